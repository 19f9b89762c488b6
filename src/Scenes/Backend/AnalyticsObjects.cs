namespace Quillmoor.Scenes;

/// <summary>
/// The run-long parts of the game's own analytics: what the composer reads, the periodic ping, the attribution reports and the batched events,
/// and the moments of start-up that they report. It takes the game's values whole: the composer reads across subsystems.
/// </summary>
public static class AnalyticsObjects
{
    public const int PingSeconds = 60;

    public static void Build(Node kept, SharedValues shared)
    {
        var node = kept.AddChild("Analytics");
        var composer = QOVEventsController.Instance;
        composer.debugLogEnabled = Platform.IsDebugBuild;
        composer.Sources = Sources(shared, AddCounters(node, shared),
            new(() => LevelMetaDatabase.Load(LevelMetaDatabase.RegularResourceName)),
            new(() => LevelMetaDatabase.Load(LevelMetaDatabase.ChapterResourceName)));

        node.Add(new PingEventInvoker { interval = PingSeconds });
        DeveloperOperations.Add(node, new DeveloperOperations.Operation("testcansendlevel",
            "Lists which levels send their numbered level events.", QOVEventsController.TestCanSendLevel));
        node.Add(new TenjinController { tenjinApiKey = (HostedServices.Current.Cloud?.Settings ?? CloudSettings.Shipped).AttributionKey });
        node.Add(new FirebaseEventLogger { m_UniversalParameters = BatchedEvents.UniversalParameters() });

        // The furthest level is kept where analytics read it, as its own preference.
        shared.Progress.furthestUnlockedLevel.BindAlways(node, (int level) => Prefs.SetInt(QOVEventsController.FurthestLevelKey, level));
        shared.Login.onFacebookLoggedIn.BindAlways(node, QOVEventInvokerProxy.SendFBConnected);
    }

    /// <summary>What the composer reads: the game's values, the counters by level kind and the two kinds' level meta data.</summary>
    public static ComposerSources Sources(
        SharedValues shared, QOVEventsDataSetterProxy counters, Lazy<LevelMetaDatabase?> regular, Lazy<LevelMetaDatabase?> chapter) => new()
        {
            playerCreditsAmount = shared.Wallet.playerCredits,
            m_StarsPerLevelPerIsland = shared.Progress.starsPerLevelPerIsland,
            abTestData = shared.Configs.abTestData,
            FirstOpenTime = shared.Analytics.FirstOpenTime,
            eventsSaveData = shared.Analytics.eventsSaveData,
            LevelIdToLoad_Regular = shared.LevelTypes.loadedLevelId,
            LevelIdToLoad_Chapter = shared.LevelTypes.chapterLoadedleveld,
            maxLevelIndex_VodeRavidu = shared.ChapterLevels.chapter_furthestUnlockedLevel,
            levelTypeVariable = shared.LevelTypes.currentLevelType,
            eventsDataProxy = counters,
            StarsReceived = shared.Progress.currentLevelStarScore,
            regularLevelsMetaDatabase = regular,
            chapterLevelsMetaDatabase = chapter,
            UsedCardsAmount = shared.Analytics.UsedCardsAmount,
            UndoTokensUsedAmount = shared.Undo.undoPerformedCounter,
            WildCardTokensUsedAmount = shared.Analytics.WildCardTokensUsedAmount,
            MaxStreak = shared.Monitors.MaxStreak,
            TimesRanOutOfCards = shared.Monitors.m_TimesRanOutOfMoves,
        };

    /// <summary>The counters of the levels played, won and lost, by kind, kept in the save and in the rewind event's.</summary>
    public static QOVEventsDataSetterProxy AddCounters(Node node, SharedValues shared) => node.Add(new QOVEventsDataSetterProxy(
        shared.Analytics, shared.LiveEvents.rewindEventSaveData, shared.LevelTypes.currentPlayedChapterIndex));

    /// <summary>The loading scene's start: a launch, and at the first start of an installation its installation.</summary>
    public static void OnLoadingStarted()
    {
        if (PauseHandler.IsLaunchOpenEventSended)
            return;

        QOVEventInvokerProxy.Send(EventName.launch);
        QOVEventInvokerProxy.Send(EventName.installation);
    }

    /// <summary>The first map of a run, where the loading screen is gone.</summary>
    public static void OnMapOpened()
    {
        if (PauseHandler.IsLaunchOpenEventSended)
            return;

        QOVEventInvokerProxy.Send(EventName.launch_opened);
        TenjinController.Instance?.ReportLoadingScreenClosed();
        QOVEventInvokerProxy.SendRetentionDay();
        QOVEventInvokerProxy.SendInstallDayGamesStarted();
    }
}
