namespace Quillmoor.Scenes;

/// <summary>
/// The managers that are made before the first scene and live until the game ends. It takes the game's values whole: it makes
/// what lives for the whole run, across subsystems.
/// </summary>
public static class RunLongObjects
{
    /// <summary>Makes them, and returns the pool of level buttons that the map scenes place.</summary>
    public static MapLevelPool Build(SharedValues shared)
    {
        // The switches drop their listeners when their manager is enabled, and everything may read a config: these two lead.
        Keep(new PlayerPrefsManager(shared.Settings));
        AddConfigAids(Keep(ConfigInstaller(shared)));
        AddModificatorAids();

        AddLanguage(shared);
        PopupRegistry.Register(shared);
        Sounds.Install(SceneLoader.Kept, shared);
        var saver = SaveObjects.AddSaver(SceneLoader.Kept.AddChild("Saver"), shared);
        Keep(new PauseHandler());
        Keep(new ServerTimeManager(shared.Login));
        AccountObjects.Build(SceneLoader.Kept, shared, saver);
        AnalyticsObjects.Build(SceneLoader.Kept, shared);
        Keep(new FPSManager());
        DeveloperOverlay.Build(SceneLoader.Kept, shared);
        DeveloperConsole.Build(SceneLoader.Kept, shared, saver);
        DayCounters.Build(SceneLoader.Kept, shared);
        MapDailyReward.AddReturnCounter(SceneLoader.Kept, shared);
        MapQuests.AddController(SceneLoader.Kept, shared);
        EconomyManagers.Build(SceneLoader.Kept, shared);
        LocalNotifications.Build(SceneLoader.Kept, shared);
        FreeCreditsPopups.Install(SceneLoader.Kept, shared);
        BundleTemplates.AddController(SceneLoader.Kept, shared.Items);
        OfferObjects.Build(SceneLoader.Kept, shared);
        ShopObjects.Build(SceneLoader.Kept, shared);
        StreakChanceModificators.Add(SceneLoader.Kept, shared);
        Keep(new IslandAssetBundlePreloader(shared.Islands.gameplayBackground)
        {
            m_BundlesManifest = IslandBundlesManifest.Shipped(),
            m_FallbackIslandOrder = IslandsOrderConfigController.ShippedOrder,
        });
        return MapPools.Build(SceneLoader.Kept, shared);
    }

    /// <summary>The keeper of the chosen language, which the settings and the save speak to.</summary>
    public static LanguageManager AddLanguage(SharedValues shared)
    {
        var language = Keep(new LanguageManager(shared.Language) { localSaveRequestEvent = shared.Save.m_OnSaveRequest });
        shared.Load.m_OnGameLoaded.Bind(language, language.OnGameLoaded);
        shared.Language.onToggleOnEvent_Tag.Bind(language, language.OnLanguageSelected);
        return language;
    }

    private static FirebaseConfigsController ConfigInstaller(SharedValues shared)
    {
        var services = HostedServices.Current;
        var player = new UserProperties(shared.Save, shared.Analytics, shared.Chapters);
        var copies = new ConfigCopies(shared.Configs, shared.Chapters, shared.Lives);
        return new FirebaseConfigsController(shared.Configs, services.RemoteConfig)
        {
            onFetchStarting = { player.SetUserProperties },
            onInstalled = { copies.SetVariables, () => RebuildModificators(shared.Progress.furthestUnlockedLevel) },
        };
    }

    /// <summary>With <c>--dev</c>: a print of the ad rules as the shared copies and the configs in force have them.</summary>
    private static void AddConfigAids(FirebaseConfigsController installer) => DeveloperOperations.Add(installer.Node,
        new DeveloperOperations.Operation(nameof(installer.DebugVariables), "Prints the ad rules of the shared copies and of the configs in force.", installer.DebugVariables));

    /// <summary>After the remote configs are applied: the progression bonus alone, until the offers add theirs again.</summary>
    private static void RebuildModificators(IntVariable furthestUnlockedLevel)
    {
        EconomyModificatorController.ClearAll();
        EconomyModificatorController.AddCoinProgressionMod(EconomyModificatorConfigController.GetConfig(), furthestUnlockedLevel);
    }

    /// <summary>With <c>--dev</c>: the developer's test modifiers, and a print of what every place's coin modifiers make.</summary>
    private static void AddModificatorAids() => DeveloperOperations.Add(SceneLoader.Kept.AddChild("Economy modificators"),
        new(nameof(EconomyModificatorController.AddModificatorsFromTestData),
            "Adds the developer's modifiers: half as much again of the shop's coins, and extra cards and undos at a fifth off.",
            () => EconomyModificatorController.AddModificatorsFromTestData(ModificatorTestData())),
        new(nameof(EconomyModificatorController.CalcCoinsForAllTargets),
            "Prints what the coin modifiers of every place make of 10, 120 and 1.", EconomyModificatorController.CalcCoinsForAllTargets));

    private static List<ModificatorData> ModificatorTestData() =>
    [
        new() { modificatorType = ModificatorType.Coin, target = ModificatorTarget.IAPShop, source = "test_shop", value = 1.5f },
        new() { modificatorType = ModificatorType.Coin, target = ModificatorTarget.GameplayAdditionalCards, source = "test_cards", value = 0.8f },
        new() { modificatorType = ModificatorType.Coin, target = ModificatorTarget.GameplayUndo, source = "test_undo", value = 0.8f },
    ];

    private static T Keep<T>(T manager) where T : Component => SceneLoader.Kept.AddChild(typeof(T).Name).Add(manager);
}
