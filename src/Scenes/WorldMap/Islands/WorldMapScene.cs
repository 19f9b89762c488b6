namespace Quillmoor.Scenes;

/// <summary>
/// The island map. Its parts are built region by region, and each binds itself to the island and to the load. It takes the
/// game's values whole: it is the scene, and hands the groups on to its regions.
/// </summary>
/// <remarks>Builders hear of an island, and components of a load, in the order in which they are added here.</remarks>
public sealed class WorldMapScene
{
    private readonly Dictionary<IslandElementType, IslandDataEvent> elementEvents =
        Enum.GetValues<IslandElementType>().ToDictionary(kind => kind, _ => new IslandDataEvent());

    private WorldMapScene(Node root, SharedValues shared, MapLevelPool levelButtons)
    {
        Root = root;
        Shared = shared;
        LevelButtons = levelButtons;
        root.Add(new LoadedSceneTypeSetter(shared.Load) { currentSceneType = LoadedSceneType.mainMapScene });
        Interface = root.AddInterface();
        Rail = MapBars.AddRail(Interface);
        Events = new EventsGrid(this);
        root.Add(new SilentStartPopupSources(StartPopupSources.Silent));
        Curtain = Curtain.Add(root);

        LocalNotifications.AddRegister(this);
        Camera = MapCamera.Add(this);
        MapScenery.Add(this);
        var lessons = MapTutorial.Add(this);
        Track = new MapTrack(this);
        Pin = MapPin.Add(this);
        MapSignposts.Add(this);
        Bars = new MapBars(this);
        Flights = MapFlights.Add(this);
        MapRewards.Add(this);
        HarvestButton.Add(this);
        Celebrations = MapCelebrations.Add(this);
        MapDailyReward.Add(this);
        MapDailyMissions.Add(this);
        MapHiddenObjects.Add(this);
        MapLeaderboard.Add(this);
        MapRewind.Add(this);
        MapChapters.Add(this);
        MapVodeRavidu.Add(this);
        ScoreRankingPanel.AddTo(this);
        MapInbox.Add(this);
        MapQuests.Add(this);
        ComingSoonBadge.Add(this);
        UnansweredRequests.Answer(this);
        MapHints.AddChainWaits(this);
        MapTutorial.Attach(this, lessons);
        MapAccount.Add(this);
        MapFriendPins.Add(this);
        LoadIsland();
        ShopObjects.OnMapEntered();
        OfferBadges.Add(this);
        RateUsPopup.Add(this);
        ConnectRewardPopup.Add(this);
    }

    public Node Root { get; }
    public SharedValues Shared { get; }

    /// <summary>The run's level buttons, which the track places.</summary>
    public MapLevelPool LevelButtons { get; }

    public MapValues Map => Shared.Map;
    public RectNode Interface { get; }

    /// <summary>The rail under the top bar, into which features put their buttons and badges by priority.</summary>
    public EdgeBar Rail { get; }

    /// <summary>The badges of live events, on the rail.</summary>
    public EventsGrid Events { get; }

    public Curtain Curtain { get; }
    public CameraController Camera { get; }
    public MapTrack Track { get; }
    public PlayerPinController Pin { get; }
    public MapBars Bars { get; }

    /// <summary>The layer over the popups in which the map's rewards fly to their counters.</summary>
    public FlyController Flights { get; }
    public CelebrationQueue Celebrations { get; }

    /// <summary>Every island has levels, so their event is also the one for the island-wide settings.</summary>
    public IslandDataEvent OnIsland => On(IslandElementType.Level);

    public static void Build(Node root, SharedValues shared, MapLevelPool levelButtons) =>
        _ = new WorldMapScene(root, shared, levelButtons);

    public IslandDataEvent On(IslandElementType kind) => elementEvents[kind];

    /// <summary>Adds a component, on a node of its own, that restores itself when the game is loaded.</summary>
    public T AddLoadable<T>(string name, T component) where T : Component, ILoadable
    {
        Root.AddChild(name).Add(component).Node.Add(new Loadable(Shared.Load.m_OnGameLoaded));
        return component;
    }

    private void LoadIsland()
    {
        var islands = Shared.Islands;
        var availability = Root.Add(new IslandAvailabilityChecker(islands, Shared.Progress));
        var world = Root.Add(new WorldManager(islands)
        {
            m_BundleManifest = IslandBundlesManifest.Shipped(),
            m_EventMap = [.. elementEvents.Select(pair => new WorldManager.MapElementEventPair(pair.Key, pair.Value))],
        });
        SaveObjects.AddLoader(Root, Shared);

        islands.islandMetaDataSetupRequest.Bind(world, new IslandOrder(islands, Shared.Progress).SetUp);
        islands.createWorldRequest.Bind(world, world.ChooseLoadMode);
        islands.createWorldRequest.Bind(world, world.CreateMap);
        islands.islandCheckRequest.Bind(availability, availability.Check);
        Track.Levels.m_OnLevelLoadFinished.Add(Curtain.Open);

        // The map that follows loads the save again, so whatever is not in it by then is lost.
        islands.reloadMapRequest.Bind(Root, Shared.Save.m_OnSaveRequest.Raise);
        islands.reloadMapRequest.Bind(Root, () => Curtain.CloseAndLoad(SceneNames.WorldMap));
    }
}
