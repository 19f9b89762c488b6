/*
 * Creates one cover sprite for each element of the island's data and works out from the player's
 * progress which segments are open. CreateExteriors must run first, because Load sets the covers'
 * alpha from the arrays it fills. SetLevelVisibilityInInteriors shows or hides the levels and
 * their rewards, and remembers a segment that the player has only just reached. AnimateSegment
 * takes that segment and fades its covers out while its levels fade in.
 */
namespace Vovodediz.WorldMap;

/// <summary>Covers the levels that lie inside buildings, and uncovers them when the player gets there.</summary>
public sealed class ExteriorController(MapValues map) : Component, ILoadable
{
    private const float FadeSeconds = 1;

    private IslandConfig.InteriorLevelSegment[] m_Segments = [];
    private Sprite[] m_Exteriors = [];
    private IslandConfig.InteriorLevelSegment? m_SegmentWaitingToBeAnimated;

    public string m_LayerName { get; init; } = "Exteriors";
    public CallbackEvent m_OnExteriorAnimationStarted { get; } = new();

    public bool SegmentWaitingForAnimation => m_SegmentWaitingToBeAnimated is not null;

    /// <summary>
    /// Counts from 0 at the island's first level, on the same scale as SegmentStart: with a first
    /// level of 40 and a furthest level of 47 it is 7.
    /// </summary>
    private int FurthestOnIsland =>
        map.Progress.furthestUnlockedLevel.Value - map.Progress.FirstLevelOf(map.Islands.currentIslandID.Value);

    /// <summary>
    /// True when the fresh stars make up the level's whole score, so that it had none before: 2
    /// fresh of 2 is a first win, 2 fresh of 3 an improvement. It no longer holds once FreshStars
    /// drops.
    /// </summary>
    private bool IsBackFromFirstWin =>
        map.IsBackFromSagaLevel
        && map.FreshStars > 0
        && map.FreshStars == map.Progress.starsPerLevelPerIsland.GetElementByFlatIndex(map.Progress.currentLevelID.Value);

    public static int CompareExteriorPosition(IslandElement x, IslandElement y) => x.Position.X.CompareTo(y.Position.X);

    /// <summary>A cover's image id is its place among the island's covers from left to right.</summary>
    public void CreateExteriors(IslandData data)
    {
        m_Segments = data.InteriorLevelSegments;
        // Sorts the island's own list in place; the index after sorting becomes the image id that
        // segments are matched against.
        data.ElementData.Sort(CompareExteriorPosition);
        m_Exteriors = [.. data.ElementData.Select(CreateCover)];
    }

    public void Load(GameData data)
    {
        foreach (var (imageID, cover) in m_Exteriors.Index())
        {
            if (Array.Find(m_Segments, segment => segment.Contains(imageID)) is { } segment)
                cover.Alpha = IsRevealed(segment) ? 0 : 1;
        }
    }

    public void SetLevelVisibilityInInteriors()
    {
        foreach (var segment in m_Segments)
        {
            var isRevealed = IsRevealed(segment);
            // Segments further ahead are unrevealed too, but only the one that starts right at the
            // furthest level is due for its fade.
            if (!isRevealed && segment.SegmentStart == FurthestOnIsland)
                m_SegmentWaitingToBeAnimated = segment;

            foreach (var level in LevelsOf(segment))
            {
                level.SetVisibleInstant(isRevealed);
                // Chest.Init sets the Standard look and full alpha, so this has to run after it to
                // last.
                level.UnlockedMapReward?.SetGFXPreset(MapRewardManager.GFXPreset.Interior);
                if (level.UnlocksMapReward)
                    level.UnlockedMapReward!.SetVisibilityInstant(isRevealed);
            }
        }
    }

    public bool IsInteriorLevel(int position) => m_Segments.Any(segment => segment.HoldsLevel(position));

    public void AnimateSegment(Action callback)
    {
        if (m_SegmentWaitingToBeAnimated is not { } segment)
            return;

        // Cleared before the fade, so that a second call meanwhile stops at the guard above,
        // without running its callback.
        m_SegmentWaitingToBeAnimated = null;
        m_OnExteriorAnimationStarted.Invoke();
        StartRoutine(Reveal(segment, callback));
    }

    private bool IsRevealed(IslandConfig.InteriorLevelSegment segment) =>
        segment.SegmentStart < FurthestOnIsland || (segment.SegmentStart == FurthestOnIsland && !IsBackFromFirstWin);

    /// <summary>
    /// The end is exclusive: 5..8 yields positions 5, 6 and 7.
    /// </summary>
    private IEnumerable<LevelButton> LevelsOf(IslandConfig.InteriorLevelSegment segment) =>
        map.Track.levelPool.Take(segment.SegmentStart..segment.SegmentEnd);

    private Sprite CreateCover(IslandElement element, int imageID)
    {
        var node = Node.AddChild($"Interior_{imageID}");
        element.Place(node);
        return node.Add(new Sprite(element.Sprite) { SortingLayer = m_LayerName });
    }

    private IEnumerator<Wait> Reveal(IslandConfig.InteriorLevelSegment segment, Action callback)
    {
        var covers = m_Exteriors.Where((_, imageID) => segment.Contains(imageID)).ToList();
        var levels = LevelsOf(segment).ToList();
        for (var shown = 0f; shown < 1;)
        {
            // Capped at 1 so that the last pass leaves the covers at exactly 0: frames of 0.4
            // seconds give 0.4, 0.8 and 1. The callback follows a frame later.
            shown = Math.Min(1, shown + Time.Delta / FadeSeconds);
            foreach (var cover in covers)
                cover.Alpha = 1 - shown;
            foreach (var level in levels)
            {
                level.SetAlpha(shown);
                if (level.UnlocksMapReward)
                    level.UnlockedMapReward!.SetVisibility(shown);
            }

            yield return Wait.NextFrame;
        }

        callback();
    }
}
