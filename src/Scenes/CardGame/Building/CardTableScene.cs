namespace Quillmoor.Scenes;

/// <summary>
/// The scene in which a level is played. It takes the game's values whole: it is the scene, and hands the groups on to its
/// regions.
/// </summary>
public static class CardTableScene
{
    public static void Build(Node root, SharedValues shared)
    {
        root.Add(new LoadedSceneTypeSetter(shared.Load) { currentSceneType = LoadedSceneType.gameplayScene });
        var table = new CardTable(root, shared, CardsPooler.instance ?? CreatePooler(shared));
        TableSurface.Build(table);
        TableAir.Build(table);
        TableSounds.Build(table);
        TableSpecials.Build(table);
        TableInterface.Build(table);
        LevelUnavailablePopup.ShowWhenRefused(table);
        var lessons = TableTutorial.Add(table);
        SaveObjects.BeginTableWhenLoaded(root, shared, Opening(table, lessons.Begin).Begin);
    }

    private static CardsPooler CreatePooler(SharedValues shared)
    {
        var pooler = SceneLoader.Kept.AddChild("Cards").Add(new CardsPooler(CardTemplates.For(shared)));
        pooler.InitializePools();
        return pooler;
    }

    /// <summary>The cards that a video at the entry won come before play begins, so they do not count as bought.</summary>
    private static void DealEntryBonusCards(CardTable table)
    {
        var bonus = table.Shared.Ads.entryBonusCards;
        if (bonus.Value > 0)
            table.Controller.OnStockCardsBought(bonus.Value);
        bonus.Value = 0;
    }

    private static LevelOpening Opening(CardTable table, Action beginLessons)
    {
        var (shared, spawner, spawn) = (table.Shared, table.Spawner, table.Shared.Spawn);
        var boosters = new TableBoosters(table);

        // A modifier on the wild card, such as an offer's, lowers its price from the level's own.
        var wildCard = table.Root.Add(new ModificatorValueSetter
        {
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
            modificatorTarget = ModificatorTarget.GameplayWildcard,
            baseVar = shared.Prices.baseWildCardCost,
            modifiedVar = shared.Prices.wildCardCost,
        });
        return table.Root.Add(new LevelOpening())
            .Then(beginLessons)
            .Then(Curtain.Add(table.Root).Open)
            .Then(shared.Locks.ReleaseAll, shared.Locks.cardsBlocked.SetTrue)
            .Then(shared.Undo.undoPerformedCounter.Reset, shared.TablePurchases.additionalCardsBoughtCounter.Reset)
            .Then(table.Map.LoadLevelConfig, wildCard.Evaluate, table.GetCards.RefreshCost)
            .Then(() => shared.TableLayout.ArrangeTray(table.Values.HasTwoPiles))
            .Then(shared.Deal.onDealLevelStart.Raise)
            .Then(table.Map.LoadLevelMap, until: shared.LevelBuild.onLevelIDLoadedFromJSON)
            .Then(table.onLevelBuilt.Invoke, spawner.SpawnCards, spawner.SetStockFlyIn)
            .Then(spawner.SetTableauFlyIn, until: spawn.onStockAndTableauAnimEnded)
            .Then(spawner.SetTableauUnveil, until: spawn.onAllTableauCardsUnveiled)
            .Then(boosters.Manager.PerformNextBooster, until: boosters.Manager.onAllBoostersPerformed)
            .Then(shared.Locks.cardsBlocked.SetFalse, spawner.SetStockUnveil)
            .Then(() => DealEntryBonusCards(table))
            .Then(table.Controller.OnMapFullyInitAndAllAnimationsEnded)
            .Then(() => shared.Moves.setWildCardButtonInteractableEvent.Raise(true), table.onPlayBegins.Invoke)
            .Then(boosters.Remover.EndLevelIfCleared);
    }
}
