namespace Quillmoor.Scenes;

/// <summary>What a level tells analytics: its opening and start, its end, and the steps of the attribution's level funnel.</summary>
public static class LevelAnalytics
{
    public static void Add(CardTable table, EndgameController endgame)
    {
        var shared = table.Shared;
        var level = shared.LevelTypes.loadedLevelId;
        var node = table.Root.AddChild("Level analytics");
        var counters = node.Add(new QOVEventsDataSetterProxy(shared.Analytics));
        var timing = node.Add(new TimeValuesSetterProxy(shared.Analytics.loadingDuration));
        var composer = QOVEventsController.Instance;

        table.onLevelBuilt.Add(timing.SetLoadingDuration);
        table.onLevelBuilt.Add(composer.GenerateGameplaySession);
        table.onLevelBuilt.Add(counters.IncrementPlayed);
        table.onLevelBuilt.Add(() => composer.Send(EventName.opened));
        table.onLevelBuilt.Add(() => composer.Send(EventName.started));
        table.onLevelBuilt.Add(() => composer.Send(level.Value + 1, EventName.game_started));
        table.onLevelBuilt.Add(() => ReportStart(level.Value));

        endgame.onWin.Add(counters.IncrementWins);
        endgame.onLost.Add(counters.IncrementLoses);
        foreach (var end in new[] { endgame.onWin, endgame.onLost })
        {
            end.Add(() => composer.Send(EventName.finished));
            end.Add(() => composer.Send(level.Value + 1, EventName.game_finished));
        }

        endgame.onWin.Add(() => QOVEventInvokerProxy.SendLevelEvent(level));
        endgame.onWin.Add(() => TenjinController.Instance?.ReportLevelReached(level.Value + 1));
    }

    /// <summary>The attribution counts the starts of the first two levels.</summary>
    private static void ReportStart(int levelId)
    {
        if (levelId == 0)
            TenjinController.Instance?.ReportLevel1Started();
        else if (levelId == 1)
            TenjinController.Instance?.ReportLevel2Started();
    }
}
