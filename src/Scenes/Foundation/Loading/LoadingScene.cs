namespace Quillmoor.Scenes;

/// <summary>
/// The first scene: it runs the start-up chain behind the title picture and hands over to the table or the map. It takes the
/// game's values whole: it is a scene, and hands the groups on to what it builds.
/// </summary>
public static class LoadingScene
{
    public static void Build(Node root, SharedValues shared)
    {
        root.Add(new LoadedSceneTypeSetter(shared.Load) { currentSceneType = LoadedSceneType.loadingScene });
        var bar = LoadingScreen.Build(Canvas.Master.Rect);

        // The back key leaves a page opened over a question, such as the privacy page, as its own button does; a question
        // without a way back keeps the key, and with nothing open it does nothing here.
        root.Add(new BackButtonHandler { popupProxy = Popups.Proxy, quitPopupName = null });

        var localSave = root.Add(new LocalSaveStep(shared.Save));
        var dependencies = root.Add(new FirebaseDependenciesFixer());
        var frameworkConfigs = root.Add(new RemoteConfigsHandler());
        var version = root.Add(new VersionHandler());
        var configs = FirebaseConfigsController.Instance!;
        var loader = root.Add(new GameLoader(shared.Save, shared.Load, shared.Configs) { progressor = bar });

        // The save text comes before the configs, whose step reads the time of the first start from it. The backend's time
        // comes with each login.
        root.Add(new LifecycleEventInvoker { onStartedEvent = { AnalyticsObjects.OnLoadingStarted, localSave.ReadSave } });
        localSave.onSaveUnreadable.Add(() => Popups.Show(SaveUnreadablePopup.Name));
        shared.Load.onUnreadableSaveAccepted.Bind(localSave, localSave.onStepCompleted.Invoke);
        localSave.onStepCompleted.Add(() => Sounds.SavedIslandMusic(shared));
        localSave.onStepCompleted.Add(() => PrepareWriting(shared.Save.currentPlayerSaveGame.Value));
        localSave.onStepCompleted.Add(dependencies.Fix);
        dependencies.onNextStep.Add(() => AccountObjects.AskTracking(AccountObjects.FirebaseSpot));
        dependencies.onNextStep.Add(frameworkConfigs.Fetch);
        frameworkConfigs.processLoading.Add(version.CheckVersion);
        var consent = root.Add(new PolicyController());
        version.processLoading.Add(consent.InitPolicyFlow);
        consent.OnEndCheckingPolicy.Add(configs.FetchConfigs);
        consent.onAccepted.Add(() => TenjinController.Instance?.ReportPrivacyPolicyAccepted());
        var (loginStep, cloudStep) = AccountSteps.Add(root, shared);
        configs.onStepCompleted.Bind(loginStep, loginStep.Begin);
        cloudStep.onStepCompleted.Add(() => AccountObjects.AskTracking(AccountObjects.LoadingSpot));
        cloudStep.onStepCompleted.Add(loader.LoadMainMapScene);

        // The game itself is loaded by the next scene, so here the end of the chain stands for it.
        cloudStep.onStepCompleted.Add(shared.Load.isGameLoaded.SetTrue);

        bar.onValueChanged.Add(loader.LoadMainMapOnProgress);
        shared.Load.isGameLoaded.Bind(loader, loader.TryToActivatedMainMap);
        shared.Configs.isConfigLoaded.Bind(loader, loader.TryToActivatedMainMap);
    }

    /// <summary>
    /// The map writes the save as soon as it has restored it. Writing a copy of the saved record on another thread while the
    /// chain waits for the server works out how each of its parts is written, which the map's thread would otherwise do then.
    /// </summary>
    private static void PrepareWriting(string saved)
    {
        _ = Task.Run(() =>
        {
            if (SaveText.TryParse(saved) is not { } record)
                return;

            Json.Write(record);
            Json.Write(new PublicSave(record));
        });
    }
}
