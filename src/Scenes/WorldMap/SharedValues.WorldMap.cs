namespace Quillmoor.Scenes;

/// <summary>The groups of shared values of the islands, the level track, the map's rewards and its camera.</summary>
public sealed partial class SharedValues
{
    public MapRewardValues MapRewards { get; } = new();
    public HarvestValues Harvest { get; } = new();
    public StarPathValues StarPath { get; } = new();
    public IslandRewardValues IslandRewards { get; } = new();
    public ChapterValues Chapters { get; } = new();
    public IslandValues Islands { get; } = new();
    public ProgressValues Progress { get; } = new();
    public SceneryValues Scenery { get; } = new();
    public LevelTrackValues Track { get; } = new();
    public PostLevelValues PostLevel { get; } = new();
    public MapCameraValues MapCamera { get; } = new();
    public MapValues Map => field ??= new(Islands, Progress, Track, PostLevel, Results, LevelTypes, Quests, StarPath, Save);
}
