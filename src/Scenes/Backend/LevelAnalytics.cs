namespace Quillmoor.Scenes;

/// <summary>
/// What a level tells analytics: its opening and start, each dead end, its end, and the steps of the attribution's level funnel.
/// </summary>
public static class LevelAnalytics
{
    public static void Add(CardTable table, EndgameController endgame)
    {
        var shared = table.Shared;
        var level = shared.LevelTypes.loadedLevelId;
        var node = table.Root.AddChild("Level analytics");
        var counters = AnalyticsObjects.AddCounters(node, shared);
        var levelType = shared.LevelTypes.currentLevelType;
        var timing = node.Add(new TimeValuesSetterProxy(shared.Analytics.loadingDuration));
        var composer = QOVEventsController.Instance;

        // The counts of what the level used begin with the play, after the opening card and the entry's boosters.
        var (used, wild) = (shared.Analytics.UsedCardsAmount, shared.Analytics.WildCardTokensUsedAmount);
        used.Reset();
        wild.Reset();
        table.onPlayBegins.Add(used.Reset);
        table.onPlayBegins.Add(wild.Reset);
        var moves = shared.Moves;
        new[] { moves.onStockCardMoveToWastePile_Primary, moves.onStockCardMoveToWastePile_Secondary }
            .Bind(node, _ => QOVEventInvokerProxy.IncrementInt(used));
        moves.onBoughtWildCardCreated.Bind(node, _ => QOVEventInvokerProxy.IncrementInt(wild));

        table.onLevelBuilt.Add(timing.SetLoadingDuration);
        table.onLevelBuilt.Add(() => counters.IncrementPlayed(levelType.Value));
        table.onLevelBuilt.Add(QOVEventInvokerProxy.GenerateInGameplaySessionId);
        table.onLevelBuilt.Add(() => QOVEventInvokerProxy.GenerateGameplaySessionIdAndSendEvent(EventName.opened));
        table.onLevelBuilt.Add(() => composer.Send(EventName.started));
        table.onLevelBuilt.Add(() => composer.Send(level.Value + 1, EventName.game_started));
        table.onLevelBuilt.Add(() => ReportStart(levelType.Value, level.Value));

        table.State.m_OnRanOutOfMoves.Add(() => composer.Send(EventName.out_of_moves));
        endgame.onWin.Add(() => counters.IncrementWins(levelType.Value));
        endgame.onLost.Add(() => counters.IncrementLoses(levelType.Value));
        foreach (var end in new[] { endgame.onWin, endgame.onLost })
        {
            end.Add(() => composer.Send(EventName.finished));
            end.Add(() => composer.Send(level.Value + 1, EventName.game_finished));
            end.Add(QOVEventInvokerProxy.ResetInGameplaySessionId);
        }

        endgame.onWin.Add(() => ReportWin(levelType.Value, level));
    }

    /// <summary>The attribution counts the starts of the saga's first two levels.</summary>
    private static void ReportStart(LevelTypeData levelType, int levelId)
    {
        if (levelType._LevelType != LevelType.Normal)
            return;

        if (levelId == 0)
            TenjinController.Instance?.ReportLevel1Started();
        else if (levelId == 1)
            TenjinController.Instance?.ReportLevel2Started();
    }

    /// <summary>The level funnels count the saga's levels won; the ids of other kinds are no saga level.</summary>
    private static void ReportWin(LevelTypeData levelType, IntVariable level)
    {
        if (levelType._LevelType != LevelType.Normal)
            return;

        QOVEventInvokerProxy.SendLevelEvent(level);
        TenjinController.Instance?.ReportLevelReached(level.Value + 1);
    }
}
