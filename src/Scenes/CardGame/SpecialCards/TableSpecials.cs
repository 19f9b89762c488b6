/*
 * Hooks the special cards' table-wide behaviour onto one child node of the table. Build calls a
 * helper each for the spider, the fossil pairs, the added stock cards and the blast; each binds
 * handlers to the table's shared events. Work that needs the dealt cards is queued on
 * table.onPlayBegins. The fossils and the bomb also add conditions to table.State.WaitsWhile,
 * which hold the table's state back while they are busy. The spider, the fossils and the blast
 * share onBombExplodedV3.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// What the special cards need from the table: the spider, the pairing of fossils, added stock cards and the blast.
/// </summary>
public static class TableSpecials
{
    /// <summary>Lets the cards fly off the table before the popup says that the level is lost.</summary>
    private const float LossDelay = 1.3f;

    /// <summary>
    /// The table's Controller, Spawner, State and Shared must be set before this runs, because the
    /// method references bound here take their targets at once, not when the event fires.
    /// </summary>
    public static void Build(CardTable table)
    {
        var (shared, node) = (table.Shared, table.Root.AddChild("Special cards"));
        AddSpider(node, table);
        AddFossilPairing(node, table);
        BindPlusX(node, table);
        AddBlast(node, table);
        shared.Moves.onUseKeyEvent.Bind(node, node.AddSound("special/key").PlaySound);
        shared.Moves.onLeavesRemovedByPlayingCard.Bind(node, node.AddSound("ui/whoosh").PlaySound);

        // The finder reports through the event map of the shared values, so whoever listens there
        // needs no reference to the finder.
        var finder = node.Add(new ModifierCardFinder(shared.Piles.tableauCards)
        {
            m_OnCardWithModifierFoundEventMap = shared.SpecialCards.m_OnCardWithModifierFoundEventMap,
        });
        table.onPlayBegins.Add(finder.LookForModifiers);
    }

    private static void AddSpider(Node node, CardTable table)
    {
        var (shared, moves, hits) = (table.Shared, table.Shared.Moves, table.Shared.BoosterHits);
        var spider = WebTemplates.Spider(node, shared);
        var webs = node.Add(new WebModifierController(shared.Piles.tableauCards, shared.SpecialCards, spider)
        {
            ignoredCardTypes = SpecialCardParts.UncountedCards,
        });
        table.onPlayBegins.Add(webs.InitializeWebModifier);
        // Plays from the tableau and from the stock are joined into one event, so the webs react
        // to both alike; the returns on the next line mirror this. The uncounted cards are passed
        // to the controller as types to ignore.
        moves.TableauCardMoved.Append(moves.onStockCardMoveToWastePile_Primary).Bind(webs, webs.OnCardPlayed);
        moves.TableauCardReturned.Append(moves.onStockCardReturnFromWastePile_Primary).Bind(webs, webs.OnCardReturned);
        moves.onCardUnblocked.Bind(webs, webs.OnCardUnblocked);
        hits.onClearPlayablesBoosterUsed.Bind(webs, webs.OnUseClearPlayablesBuster);
        hits.onClearAllFacedupBoosterTableauCardUndoPerforming.Bind(webs, webs.OnClearAllFacedupBoosterTableauCardUndoPerforming);
        hits.onClearAllFacedupBoosterTableauCardUndoPerformed.Bind(webs, webs.OnUndoOnClearPlayablesBooster);
        shared.SpecialCards.onBombExplodedV3.Bind(webs, webs.DeinitializeWebModifier);
    }

    private static void AddFossilPairing(Node node, CardTable table)
    {
        var (shared, specials) = (table.Shared, table.Shared.SpecialCards);

        // A pair that lies open from the start waits for the boosters to finish.
        var fossils = node.Add(new FossilModifierController(shared.Piles.tableauCards, specials.onFossilGrandfatherPairFound)
        {
            Enabled = false,
            onPairRemoved = { table.Controller.Scoring.CheckIfLevelCleared },
        });
        // Enabling is queued ahead of FormPairs, so that the controller is already on when the
        // opening pairs are formed.
        table.onPlayBegins.Add(() => fossils.Enabled = true);
        table.onPlayBegins.Add(fossils.FormPairs);
        shared.Moves.onCardUnblocked.Bind(fossils, fossils.OnCardUnblocked);
        specials.onBombExplodedV3.Bind(fossils, () => fossils.Enabled = false);

        // The controller hears of the lost card before the table checks its state, so the check
        // meets up-to-date pairs.
        specials.onPairCardGone.Bind(fossils, fossils.OnPairCardGone);
        specials.onPairCardGone.Bind(table.State, table.State.CheckSate);
        // Passed as a function, so the state reads IsDigging afresh at each check.
        table.State.WaitsWhile.Add(() => fossils.IsDigging);
    }

    private static void BindPlusX(Node node, CardTable table)
    {
        var specials = table.Shared.SpecialCards;
        specials.onPlusXStockCardCreated.Bind(node, table.Controller.Stock.OnPlusXStockCardOtained);
        specials.onPlusXStockCardRemoved.Bind(node, table.Controller.Stock.OnPlusXStockCardRemoved);
        specials.onPlusXStockCardSpawned.Bind(node, table.Spawner.SpawnPlusXStockCards);
        specials.onPlusXStockCardDealt.Bind(node, table.Spawner.AnimatePlusXStockCards);
        // The sound takes the shared soundPitch value, so its pitch can differ from one dealt card
        // to the next.
        specials.onPlusXStockCardDealt.Bind(node, node.AddSound("special/plus", specials.soundPitch).PlaySound);
        specials.onPlusXDealingEnded.Bind(node, table.Spawner.ReleasePlusXLock);
    }

    private static void AddBlast(Node node, CardTable table)
    {
        var (shared, exploded) = (table.Shared, table.Shared.SpecialCards.bombExploded);
        var blast = node.AddChild("Blast");
        // The place in this array becomes the sorting order: grey smoke at 0, orange at 1, yellow
        // at 2 and sparks at 3. The smoke shrinks from 2.2 to 1.1 along the way, so the wide
        // clouds stay behind the small bright ones.
        Particles[] clouds =
        [
            SpecialCardParts.Smoke(16, 2.2f, Color.Rgb(0x5d5560)),
            SpecialCardParts.Smoke(14, 1.7f, Color.Rgb(0xff7a1c)),
            SpecialCardParts.Smoke(9, 1.1f, Color.Rgb(0xffe26a)),
            SpecialCardParts.Shower("cards/spark", 40, gravity: 26),
        ];
        foreach (var (order, cloud) in clouds.Index())
        {
            cloud.SortingLayer = CardSortingLayers.Effects;
            cloud.SortingOrder = order;
            blast.Add(cloud);
        }

        var ending = node.Add(new BombLoss(shared.Locks, exploded)
        {
            delay = LossDelay,
            onLost = { shared.LevelEnd.loseLevelRequest.Raise },
        });
        var onExploded = shared.SpecialCards.onBombExplodedV3;
        // The place is set before the clouds play; the other way round, they would burst where the
        // blast node stood before.
        onExploded.Bind(blast, place => blast.Position = place);
        onExploded.Bind(blast, () => Array.ForEach(clouds, cloud => cloud.Play()));
        onExploded.Bind(blast, node.AddSound("special/blast").PlaySound);
        onExploded.Bind(ending, ending.OnBombExploded);
        // The table's state waits for as long as the exploded flag is set, which leaves the end of
        // the level to the delayed BombLoss.
        table.State.WaitsWhile.Add(() => exploded.Value);
    }
}
