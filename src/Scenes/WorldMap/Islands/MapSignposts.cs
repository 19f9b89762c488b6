namespace Quillmoor.Scenes;

/// <summary>
/// The ways off an island: its signposts, and the boat that waits once the island is finished. It takes the game's values
/// whole: it is a region of the map scene, built with the scene's values.
/// </summary>
public static class MapSignposts
{
    private const float BoatLane = -4.9f;

    public static void Add(WorldMapScene scene)
    {
        var shared = scene.Shared;
        var node = scene.Root.AddChild("Signposts");
        var signposts = node.Add(new IslandSignpostController { m_SignpostTemplate = parent => Signpost(parent, shared) });
        var interiors = node.Add(new InteriorSignpostController(shared.Islands, shared.Progress)
        {
            m_SignpostTemplate = InteriorSign,
        });

        scene.OnIsland.Bind(node, signposts.SpawnSignposts);
        scene.On(IslandElementType.InteriorSignpost).Bind(node, interiors.CreateInteriorSignposts);
        AddBoat(scene);
    }

    /// <summary>It lies off the shore below the last level, and sails to wherever the player has got to.</summary>
    private static void AddBoat(WorldMapScene scene)
    {
        var shared = scene.Shared;
        var node = scene.Root.AddChild("Boat");
        var collider = new Collider(new Vector2(2.2f, 2.3f), new Vector2(0, 0.9f)) { TargetName = () => "boat" };
        var body = node.MakeTappable(MapTags.NextLevelButton, MapLayers.Signs, collider);
        body.AddPicture("map/boat").Node.Swaying(3, (boat, swing) => boat.Angle = 4 * swing);
        node.Add(new NextMapButtonController(shared.Islands));

        scene.OnIsland.BindAlways(node, island => node.Position = island.ElementData[^1].Position with { Y = BoatLane });
        // No boat waits for an island that cannot be built: the map ends here for now.
        shared.Track.onMapEndReached.Watch(node, end => node.SetActive(end && !FurthestIslandIsBroken(shared)));
        shared.Islands.onNextMapArrowClicked.Bind(node, () =>
        {
            if (MapTutorial.WaitsForTheSignpost(shared))
                body.ShakeNo();
            else
                scene.Track.Chain.GoToFurthestLevel();
        });
    }

    private static IslandSignpost Signpost(Node parent, SharedValues shared) => parent.Build("Signpost", node =>
    {
        var (busy, inLesson) = (shared.Track.isMapBusy, shared.Tutorial.m_IslandSelectionBlocked);
        var collider = new Collider(new Vector2(2.7f, 2.1f), new Vector2(0, 1));
        var body = node.MakeTappable(MapTags.Signpost, MapLayers.Signs, collider);
        var board = body.AddPicture("map/signpost");
        var caption = board.Node.AddChild("Caption", -0.04f, 1.34f);
        caption.Add(new WorldText { Style = Styles.White.Sized(36), Box = new Vector2(200, 84) });
        var signpost = node.Add(new IslandSignpost(shared.Islands)
        {
            m_SignPostSprite = board,
            m_Text = caption.Add(new LocalizedText()),
            m_NextChapterTextKey = "Map/NEXT_ISLAND",
            m_PreviousChapterTextKey = "Map/PREVIOUS_ISLAND",
            m_ComingSoonTextKey = "Map/COMING_SOON",
            m_CannotOpenTextKey = "Map/CANNOT_OPEN",
            isBlocked = new BoolVariable { Getter = () => busy.Value || inLesson.Value },
            m_RequestMoveToIsland =
            {
                () => Sounds.Play("ui/whoosh"), () => ArriveAsByBoat(shared), shared.Tutorial.onSignpostTapped.Raise,
                shared.Islands.reloadMapRequest.Raise,
            },
            onRefused = { body.ShakeNo, () => Sounds.Play("ui/refusal") },
        });
        collider.TargetName = () => signpost.IsLookingForward ? "next-island" : "previous-island";
        return signpost;
    });

    /// <summary>Whether the island of the furthest level has failed to build in this run, so that no way leads there.</summary>
    public static bool FurthestIslandIsBroken(SharedValues shared) =>
        shared.Progress.IslandOf(shared.Progress.furthestUnlockedLevel.Value) is { } island
        && shared.Islands.brokenIslands.Contains(island);

    /// <summary>
    /// A sign that leads to the island of the furthest level brings the player there as the boat does: the pin stands at that
    /// level and its entry opens. The sign has chosen its island by now.
    /// </summary>
    private static void ArriveAsByBoat(SharedValues shared)
    {
        var (islands, progress) = (shared.Islands, shared.Progress);
        islands.centerOnFurthestUnlockedAfterReload.Value =
            progress.IslandOf(progress.furthestUnlockedLevel.Value) == islands.currentIslandID.Value;
    }

    private static InteriorSignpost InteriorSign(Node parent) => parent.Build("Interior sign", node =>
    {
        node.Add(new SortingGroup { SortingLayer = MapLayers.Signs });
        return node.Add(new InteriorSignpost
        {
            m_MainSprite = node.AddPicture("map/interior-sign"),
            m_Text = node.AddChild("Levels", 0, 1.02f).Add(new WorldText { Style = Styles.White, Box = new Vector2(160, 60) }),
        });
    });
}
