/*
 * Slips a windmill card into the stock and starts the sweep when that card is drawn. Perform
 * registers the card, links it into the row and keeps it blocked until
 * OnCardSpawnAnimationCompleted ends the booster. A tap on it raises onStockCardPlayed, and the
 * auto-play handlers later hand the card to Play with its waste pile and that pile's position. The
 * handlers compare ids with windMillCardModel, so events about other cards pass by.
 */
namespace Vovodediz.CardGame;

/// <summary>The booster that slips a windmill into the stock. Drawing it sweeps every open card off the tableau.</summary>
public sealed partial class ClearAllFacedupCardsController(
    TableValues table, BoosterValues boosters, BoosterHitEvents hits, CardRevealer revealer) : BoosterController
{
    /// <summary>How long the windmill is shown before the stock makes room for it.</summary>
    public const float ShowTime = 1.5f;

    private readonly PileValues piles = table.Piles;
    private readonly MoveEvents moves = table.Moves;
    private readonly CardModelCollection stockCards = table.Piles.stockCards;
    private readonly CardModelCollection tableauCards = table.Piles.tableauCards;
    /// <summary>
    /// Null until the booster performs, so no id matches before that. A further performance
    /// replaces it, and ids are then compared with the newer card.
    /// </summary>
    private WindmillCardModel? windMillCardModel;

    /// <summary>Puts an object for the card on the table.</summary>
    public required Func<BaseCardModel, BaseCardController> windMillCardTemplate { get; init; }

    public void OnCardSpawnAnimationCompleted(int cardId)
    {
        if (!IsWindmill(cardId))
            return;

        boosters.floatStockDelay.Reset();
        // Perform blocked the windmill; when it is alone in the stock it is released here.
        if (stockCards.Count == 1)
            moves.onCardUnblocked.Raise(cardId);

        onBoosterPerformed.Invoke();
    }

    /// <summary>Only asks for the draw: the sweep follows once the move engine has accepted it.</summary>
    public void OnWindMillCardPlayed(BaseCardModel cardModel)
    {
        if (IsWindmill(cardModel.cardId))
            moves.onStockCardPlayed.Raise(cardModel);
    }

    public void OnWindMillAutoPlayed_Primary(BaseCardModel cardModel) =>
        Play(cardModel, piles.wastePileCards_Primary, table.Layout.wastePilePosition.Value);

    public void OnWindMillCardAutoPlayed_Secondary(BaseCardModel cardModel) =>
        Play(cardModel, piles.wastePileCards_Secondary, table.Layout.wastePilePosition_Secondary.Value);

    /// <summary>
    /// On a seven the windmill becomes a seven; an empty pile gives wm, the rank an undo also
    /// restores.
    /// </summary>
    public static void TransformWindMillAction(BaseCardModel card, CardModelCollection wastePile) =>
        card.cardRank = wastePile.Top?.cardRank ?? CardRank.wm;

    protected override void Perform()
    {
        boosters.floatStockDelay.Value = ShowTime;
        // Index 0 gets the highest stock layer, so counting from 1 keeps the windmill behind the
        // front card. An empty stock leaves only 0.
        var index = stockCards.Count == 0 ? 0 : Rng.Range(1, stockCards.Count);
        windMillCardModel = piles.Register(new WindmillCardModel
        {
            cardSuit = CardSuit.windMillCard,
            cardRank = CardRank.wm,
            isKnown = true,
            isRankPredicted = true,
            unveilIndex = index,
            startPosition = PlaceInRow(index),
        });
        // PlaceInRow has already read the position of the card at this index, so inserting must
        // come after it. The steps below count the windmill in.
        stockCards.Insert(index, windMillCardModel);
        StockRow.Link(stockCards);
        MakeRoomBehind(index);
        RefreshLayers();

        windMillCardTemplate(windMillCardModel);
        table.Spawn.startSpawnAnimation.Raise(windMillCardModel.cardId);
        moves.onCardBlocked.Raise(windMillCardModel.cardId);
        Log.Info($"Added WindmillCard at stock position index : {index}");
    }

    /// <summary>
    /// Ends the delay too when the table goes before the spawn animation has completed.
    /// </summary>
    protected override void OnDestroy() => boosters.floatStockDelay.Reset();

    private bool IsWindmill(int cardId) => windMillCardModel?.cardId == cardId;

    private Vector3 PlaceInRow(int index) => index < stockCards.Count
        ? stockCards[index].startPosition
        : OneStepBehind(stockCards.Top?.startPosition ?? table.Layout.stockCardsPosition.Value);

    private Vector3 OneStepBehind(Vector3 place) =>
        table.Layout.stockCardsPosition.Value with { X = place.X + table.Layout.stockCardXOffset.Value };

    private void MakeRoomBehind(int index)
    {
        // Skips the windmill and the cards before it; it has taken the place its follower now
        // leaves.
        foreach (var card in stockCards.Skip(index + 1))
        {
            card.startPosition = OneStepBehind(card.startPosition);
            table.Stock.onStockCardPositionUpdate.Raise(card.cardId);
        }
    }

    private void RefreshLayers()
    {
        // With 20 tableau cards and 5 in the stock, the stock gets layers 25 down to 21, and the
        // first card of each waste pile 26.
        var topLayer = tableauCards.Count + stockCards.Count;
        foreach (var (index, card) in stockCards.Index())
            SetLayer(card, topLayer - index);

        foreach (var first in piles.wastePileCards_Primary.Take(1).Concat(piles.wastePileCards_Secondary.Take(1)))
            SetLayer(first, topLayer + 1);
    }

    private void SetLayer(BaseCardModel card, int layerNo)
    {
        // The event carries just the id, so the layer must be written first.
        card.layerNo = layerNo;
        table.Stock.OnStockCardModelRefresh.Raise(card.cardId);
    }
}
