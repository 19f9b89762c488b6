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
        var composer = QOVEventsController.Instance;
        composer.debugLogEnabled = Platform.IsDebugBuild;
        composer.Sources = new ComposerSources
        {
            playerCreditsAmount = shared.Wallet.playerCredits,
            m_StarsPerLevelPerIsland = shared.Progress.starsPerLevelPerIsland,
            abTestData = shared.Configs.abTestData,
            FirstOpenTime = shared.Analytics.FirstOpenTime,
            eventsSaveData = shared.Analytics.eventsSaveData,
            LevelIdToLoad_Regular = shared.LevelTypes.loadedLevelId,
            levelKind = shared.LevelTypes.sagaLevelType,
            StarsReceived = shared.Progress.currentLevelStarScore,
            regularLevelsMetaDatabase = new(() => Json.Parse<LevelMetaDatabase>(Resources.LoadText(nameof(LevelMetaDatabase)))),
            UndoTokensUsedAmount = shared.Undo.undoPerformedCounter,
            MaxStreak = shared.Monitors.MaxStreak,
        };

        var node = kept.AddChild("Analytics");
        node.Add(new PingEventInvoker { interval = PingSeconds });
        node.Add(new TenjinController { tenjinApiKey = CloudSettings.Shipped.AttributionKey });
        node.Add(new FirebaseEventLogger { m_UniversalParameters = BatchedEvents.UniversalParameters() });

        // The furthest level is kept where analytics read it, as its own preference.
        shared.Progress.furthestUnlockedLevel.BindAlways(node, (int level) => Prefs.SetInt(QOVEventsController.FurthestLevelKey, level));
        shared.Login.onFacebookLoggedIn.BindAlways(node, QOVEventInvokerProxy.SendFBConnected);
    }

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
