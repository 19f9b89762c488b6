namespace Quillmoor.Scenes;

/// <summary>The managers that are made before the first scene and live until the game ends.</summary>
public static class RunLongObjects
{
    public static void Build(SharedValues shared)
    {
        // The switches drop their listeners when their manager is enabled, and everything may read a config: these two lead.
        Keep(new PlayerPrefsManager(shared.Settings));
        Keep(ConfigInstaller(shared));

        var language = Keep(new LanguageManager(shared.Language) { localSaveRequestEvent = shared.Save.m_OnSaveRequest });
        shared.Load.m_OnGameLoaded.Bind(language, language.OnGameLoaded);
        shared.Language.onToggleOnEvent_Tag.Bind(language, language.OnLanguageSelected);

        PopupRegistry.Register(shared);
        Sounds.Install(SceneLoader.Kept, shared);
        SaveObjects.AddSaver(SceneLoader.Kept.AddChild("Saver"), shared);
        Keep(new PauseHandler());
        Keep(new ServerTimeManager(shared.Login));
        Keep(new FPSManager());
        DeveloperOverlay.Build(SceneLoader.Kept, shared);
        DayCounters.Build(SceneLoader.Kept, shared);
        MapDailyReward.AddReturnCounter(SceneLoader.Kept, shared);
        EconomyManagers.Build(SceneLoader.Kept, shared);
        StreakChanceModificators.Add(SceneLoader.Kept, shared);
        Keep(new IslandAssetBundlePreloader(shared.Islands.gameplayBackground)
        {
            m_BundlesManifest = IslandBundlesManifest.Shipped(),
            m_FallbackIslandOrder = IslandsOrderConfigController.ShippedOrder,
        });
        MapPools.Build(SceneLoader.Kept, shared);
    }

    private static FirebaseConfigsController ConfigInstaller(SharedValues shared)
    {
        var services = HostedServices.Current;
        var player = new UserProperties(shared.Save, shared.Analytics, shared.Chapters, services.Analytics);
        var copies = new ConfigCopies(shared.Configs, shared.Chapters, shared.Lives);
        return new FirebaseConfigsController(shared.Configs, services.RemoteConfig)
        {
            onFetchStarting = { player.SetUserProperties },
            onInstalled = { copies.SetVariables },
        };
    }

    private static T Keep<T>(T manager) where T : Component => SceneLoader.Kept.AddChild(typeof(T).Name).Add(manager);
}
