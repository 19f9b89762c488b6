namespace Quillmoor.Scenes;

/// <summary>Puts one running game together: its shared values, its run-long objects and its scenes.</summary>
public sealed class QuillmoorGame
{
    public const string Title = "Quillmoor";

    /// <param name="cloud">The line to the game's server; without one, the services stay on this computer.</param>
    public QuillmoorGame(AppOptions options, CloudClient? cloud = null)
    {
        App = new App(options);
        if (cloud is not null)
        {
            HostedServices.Current.Connect(cloud);
            // A tester who intercepts the framework's requests is asked about the game's own calls to its server too.
            cloud.Intercept = RequestsAuthoringInterceptor.IsEnabled ? GameServerUtils.SendCall : null;
        }

        Shared = new SharedValues();
        App.BeforeFirstScene.AddListener(() => FrameworkWindows.Install(Shared));
        MapLevelPool? levelButtons = null;
        App.BeforeFirstScene.AddListener(() => levelButtons = RunLongObjects.Build(Shared));
        App.BeforeFirstScene.AddListener(PlatformModules.Install);

        SceneLoader.Register(SceneNames.Loading, root => LoadingScene.Build(root, Shared));
        SceneLoader.Register(SceneNames.CardTable, root => CardTableScene.Build(root, Shared));
        SceneLoader.Register(SceneNames.WorldMap, root => WorldMapScene.Build(root, Shared, levelButtons!));
        LevelEditorScene.Register(Shared);
        IslandEditorScene.Register();
        StandScene.Register(Shared);
    }

    /// <summary>
    /// Works out on other threads, while the program opens its window and puts the game together, how the documents of the
    /// start are read: the configuration classes, the configs, the save and the map's documents. Reading a shipped copy of
    /// each compiles what reads it.
    /// </summary>
    public static void PrepareReading()
    {
        ConfigAssets.Prepare();

        // The game's own thread needs the shipped configs soon after it starts.
        ConfigTable.ReadAhead(row => ContentFolder.ReadText($"config/{row.Key}.json"));

        Json.Prepare([(typeof(GameData), null), (typeof(IslandConfig), null),
            (typeof(TutorialTableDocument), ContentFolder.ReadText(MapTutorial.Document))]);
    }

    /// <summary>The shipped documents that the start reads as records of these kinds, by their paths within the content.</summary>
    public static IReadOnlyDictionary<string, Type> ShippedRecords { get; } = new Dictionary<string, Type>
    {
        [$"resources/{IslandMetaDatabase.ResourceName}.json"] = typeof(IslandMetaDatabase.Table),
        [$"resources/{IslandBundlesManifest.ResourceName}.json"] = typeof(IslandBundlesManifest),
        [MapTutorial.Document] = typeof(TutorialTableDocument),
        [TableTutorial.Document] = typeof(TutorialTableDocument),
        [TableTutorial.OnRequestDocument] = typeof(TutorialTableDocument),
    };

    /// <summary>Which file of the installation is damaged and how, or null when the shipped documents can all serve.</summary>
    public static string? FindDamagedContent() => ContentFolder.FindDamage(ShippedRecords, ConfigRanges.FindBreach);

    public App App { get; }
    public SharedValues Shared { get; }

    public void Start() => App.Start(SceneNames.Loading);
}
