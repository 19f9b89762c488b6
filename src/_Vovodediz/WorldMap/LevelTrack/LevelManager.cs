using Vovodediz.CardGame;

namespace Vovodediz.WorldMap;

/// <summary>Lays out the level track of the shown island and answers questions about it.</summary>
/// <remarks>An "id" counts over all islands; an "index" counts from this island's first level.</remarks>
public sealed partial class LevelManager(MapValues map) : Component, ILoadable
{
    private const float ButtonTimeout = 12;

    private readonly IslandValues islands = map.Islands;
    private readonly ProgressValues progress = map.Progress;
    private readonly LevelTrackValues track = map.Track;
    private readonly List<LevelButton> levels = [];
    private IslandData? m_CachedIslandData;
    private Routine? buttonTimeout;
    private int m_LevelIDOffset;

    public required MapRewardManager mapRewards { get; init; }

    /// <summary>Whether something that the player reads holds the map, so that the timeout leaves the buttons blocked.</summary>
    public Func<bool> holdsButtons { get; init; } = () => false;

    public CallbackEvent<bool> m_OnButtonInteractabilityChanged { get; } = new();

    /// <summary>The island's buttons in track order; empty until the track is built.</summary>
    public IReadOnlyList<LevelButton> Levels => levels;
    public LevelSegments Segments { get; private set; } = new([], 1, 0);
    public int CurrentLevelID_OnIsland => TransformLevelID(progress.currentLevelID.Value);
    public LevelButton CurrentLevel => levels[CurrentLevelID_OnIsland];

    public void CreateLevels(IslandData data)
    {
        m_CachedIslandData = data;
        var count = data.ElementData.Count;
        var island = islands.currentIslandID.Value;
        Segments = new LevelSegments(data.OverridenSegments, data.LevelSegmentLength, count);
        m_LevelIDOffset = islands.perIslandLevelCount.Take(island).Sum();
        track.nextIslandFirstLevelId.Value = m_LevelIDOffset + islands.perIslandLevelCount[island];
        track.furthestLevelOnMap.Value = GetLastStarID();

        var pool = track.levelPool;
        if (pool.Count < count)
            track.addMoreLevelsToPoolRequest.Raise(count - pool.Count);

        levels.Clear();
        levels.AddRange(pool.Take(count));
        foreach (var spare in pool.Skip(count))
            spare.Node.Hide();

        var hardLevels = HardLevelConfigController.GetHardLevelsInRange(m_LevelIDOffset, track.nextIslandFirstLevelId.Value - 1);
        for (var index = 0; index < count; index++)
            SetUpButton(index, data, hardLevels.Contains(m_LevelIDOffset + index));

        CreateRewards(data.MapRewardConfig);
    }

    public void CreateLevelsFromCachedData()
    {
        if (m_CachedIslandData is not null)
            CreateLevels(m_CachedIslandData);
    }

    /// <summary>
    /// Whatever goes wrong in between, blocked buttons come back after a timeout, though never while something that the player
    /// reads holds the map: what follows it frees them, or the timeout once it has gone.
    /// </summary>
    public void SetButtonsInteractable(bool interactable)
    {
        levels.ForEach(level => level.SetInteractable(interactable));
        buttonTimeout?.Stop();
        buttonTimeout = interactable || !this.Exists() ? null : StartRoutine(FreeButtonsLater()).Ambient();
        track.isMapBusy.Value = !interactable && !islands.visitingMode.Value;
        m_OnButtonInteractabilityChanged.Invoke(interactable);
    }

    public void CheckLastLevel() =>
        track.onMapEndReached.Value = progress.furthestUnlockedLevel.Value >= m_LevelIDOffset + levels.Count;

    /// <summary>The index of a level; a level of another island gives the nearer end of this one.</summary>
    public int TransformLevelID(int id) => ClampIndex(id - m_LevelIDOffset);

    public Vector3 GetLevelPosition(int id, bool transformed) =>
        levels[transformed ? TransformLevelID(id) : ClampIndex(id)].Node.Position;

    public bool IsLevelIDOnCurrentIsland(int id) => !IsLevelIDOnPreviousMap(id) && !IsLevelOnNextMap(id);

    public bool IsLevelIDOnPreviousMap(int id) => id < m_LevelIDOffset;

    public bool IsLevelOnNextMap(int id) => id >= m_LevelIDOffset + levels.Count;

    public bool GetLevelUnlocked(int id) => levels.Count > 0 && levels[TransformLevelID(id)].IsUnlocked;

    public Node? GetLevelObject(int id) => levels.Find(level => level.ID == id)?.Node;

    /// <summary>The index of the island's last level with stars.</summary>
    public int GetLastStarID()
    {
        var (stars, island) = (progress.starsPerLevelPerIsland, islands.currentIslandID.Value);
        return island < stars.RowCount ? Math.Max(0, stars[island].FindLastIndex(score => score > 0)) : 0;
    }

    /// <summary>The index of the island's first level without stars, or of its last level.</summary>
    public int GetFurthestUnlockedLevelOnCurrentWorld() =>
        Math.Min(levels.TakeWhile(level => level.BestStarScore > 0).Count(), levels.Count - 1);

    public int GetFurthestUnlockedLevelID() => m_LevelIDOffset + GetFurthestUnlockedLevelOnCurrentWorld();

    protected override void OnCreate()
    {
        progress.furthestUnlockedLevel.BindAlways(this, CheckLastLevel);
        SetButtonsInteractable(false);
    }

    private IEnumerator<Wait> FreeButtonsLater()
    {
        yield return Wait.Seconds(ButtonTimeout);
        yield return Wait.Until(() => !holdsButtons());
        SetButtonsInteractable(true);
    }

    private int ClampIndex(int index) => Math.Max(0, Math.Min(index, levels.Count - 1));

    private void SetUpButton(int index, IslandData data, bool isHard)
    {
        var button = levels[index];
        button.Node.Show();
        button.ResetLevel();
        data.ElementData[index].Place(button.Node);
        button.SetID(m_LevelIDOffset + index);
        button.IsHardLevel = isHard;
        button.SetSegmentID(Segments.SegmentOf(index));
        button.SetSprite();
        button.HasBadge = data.LevelsWithBadge.Contains(button.ID);
    }

    private void CreateRewards(MapRewardConfig config)
    {
        foreach (var (number, index) in config.LevelsThatOpenChests.Index())
        {
            if (levels.ElementAtOrDefault(index) is not { } button)
                continue;

            var rotation = config.ChestRotations.ElementAtOrDefault(number);
            var reward = mapRewards.CreateReward(config.RewardTypes[number], config.ChestPositions[number], rotation);
            reward?.SetID(config.ID + number);
            button.AssignMapReward(reward);
        }
    }
}
