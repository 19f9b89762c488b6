/*
 * Builds the parts of one map's level track and joins them mainly through events. Rewards are made
 * first because the level manager takes them, and exteriors before the publisher and the chain,
 * which both hold them. After construction control arrives by event: the island signal loads
 * rewards and creates levels, a finished load publishes the current level and records star scores,
 * and a return from a level begins the chain. The chain's own events then lead back to the
 * publisher and to the walked track.
 */
namespace Quillmoor.Scenes;

/// <summary>The level track with its rewards and interiors, and the chain that plays out a level's result on it.</summary>
public sealed class MapTrack
{
    public MapTrack(WorldMapScene scene)
    {
        var (map, shared) = (scene.Map, scene.Shared);
        Rewards = scene.Root.AddChild("Rewards").Add(new MapRewardManager(shared.Gacha)
        {
            m_MapRewardPools = [shared.MapRewards.chestPool, shared.MapRewards.gachaPool],
        });
        Exteriors = scene.AddLoadable("Exteriors", new ExteriorController(map) { m_LayerName = MapLayers.Exteriors });
        Levels = scene.AddLoadable("Levels", new LevelManager(map)
        {
            mapRewards = Rewards,
            holdsButtons = () => MapHints.IsWayOnWaiting,
        });
        var node = Levels.Node;
        // Runs at two moments, after a level load and again once the chain has shown a result,
        // because either can change which level is current.
        var current = node.Add(new CurrentLevelPublisher(map, Levels) { m_ExteriorController = Exteriors });
        Chain = node.Add(new PostLevelChain(map, Levels)
        {
            m_ExteriorController = Exteriors,
            m_IDFASequenceContinuationDelay = 0.5f,
        });

        // Bound ahead of CreateLevels, since the level manager works with this same reward manager
        // through mapRewards.
        scene.OnIsland.Bind(node, Rewards.LoadIslandData);
        scene.OnIsland.Bind(node, Levels.CreateLevels);
        scene.On(IslandElementType.Interior).Bind(node, Exteriors.CreateExteriors);
        // Reads Levels and Chain, so it must stay below their assignments.
        AddWalkedTrack(scene);

        Levels.centeringRequest.Add(scene.Camera.CenterOnTransform);
        Levels.onRewardLeftUnopened.Add(Chain.ResumeReward);
        Levels.onBackFromLevel.Add(Chain.Begin);
        Levels.m_OnLevelLoadFinished.Add(current.Publish);
        Levels.m_OnLevelLoadFinished.Add(Levels.RecordStarScores);
        Levels.m_OnLevelLoadFinished.Add(Exteriors.SetLevelVisibilityInInteriors);

        Exteriors.m_OnExteriorAnimationStarted.Add(() => Sounds.Play("reward/chest-open", pitch: 0.75f));
        Chain.onResultShown.Add(current.Publish);
        shared.Track.onAllStarsArrived.Bind(node, Levels.ResetScoreImprovedBy);
        shared.PostLevel.m_MovementToNextLevelBlocked.Bind(node, Chain.MoveToNextLevelIfWaiting);
        shared.Track.onLevelButtonClicked.Bind(node, () => Sounds.Play("ui/click"));
        shared.Track.onLockedLevelButtonClicked.Bind(node, () => Sounds.Play("ui/refusal"));
        // Level values count from zero, hence the added one: a furthest unlocked value of 7 is
        // announced as level 8.
        shared.Track.onLockedLevelButtonClicked.Bind(node, () =>
            Popups.Float("Map/LEVEL_LOCKED", ("level", shared.Progress.furthestUnlockedLevel.Value + 1)));
        shared.Track.onLevelClicked.Bind(node, () => Popups.Show(LevelEntryPopup.Name));

        // Stars that were still flying would falsify the next load, and the buttons belong to the run.
        node.WhenDestroyed(Levels.ResetScoreImprovedBy);
        node.WhenDestroyed(scene.LevelButtons.HideLevels);
    }

    public MapRewardManager Rewards { get; }
    public ExteriorController Exteriors { get; }
    public LevelManager Levels { get; }
    public PostLevelChain Chain { get; }

    /// <summary>
    /// Lays the marks of the walked way when an island is ready. A level finished for the first
    /// time has its row held back, and that row is revealed only when the chain starts moving to
    /// the next level; without the second binding a held row would get no reveal from here.
    /// </summary>
    private void AddWalkedTrack(WorldMapScene scene)
    {
        var shared = scene.Shared;
        var controller = scene.AddLoadable("Walked track", new TrackController
        {
            m_FurthestUnlockedLevel = shared.Progress.furthestUnlockedLevel,
            m_MapLoaded = shared.Load.isGameLoaded,
        });
        controller.Node.Add(new SortingGroup { SortingLayer = MapLayers.Track });
        var walked = controller.Node.Add(new WalkedTrack(Levels, controller)
        {
            markTemplate = row => row.AddPicture("map/track-dot"),
            reveal = new TrackShowAnimationRoutine(baseSpeed: 0.35f),
            onRowRevealed = { () => Sounds.Play("map/unlock") },
        });

        scene.OnIsland.Bind(walked, walked.LayMarks);
        shared.PostLevel.finishedLevelForFirstTime.Bind(walked, walked.HoldBackRowAfter);
        Chain.m_OnStartedMovingToNextLevel.Add(walked.RevealRow);
    }
}
