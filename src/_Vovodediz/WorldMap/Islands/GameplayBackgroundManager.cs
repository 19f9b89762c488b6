/*
 * Publishes the backdrop by turning the selected global level id into an index on the current
 * island and looking for a segment that holds it. The binding to the level and the arrival of
 * island data both lead to OnLevelSelected.
 */
namespace Vovodediz.WorldMap;

/// <summary>Chooses the card table's backdrop for the selected level.</summary>
public sealed class GameplayBackgroundManager(IslandValues islands, ProgressValues progress) : Component
{
    private IslandData? island;

    public void Initialize(IslandData data)
    {
        island = data;
        OnLevelSelected();
    }

    public void OnLevelSelected()
    {
        // The level may be set before Initialize has supplied an island; the backdrop then stays
        // unchanged.
        if (island is null)
            return;

        // If the island starts at level 40, level 45 has index 5; the first segment holding 5
        // wins.
        var index = progress.currentLevelID.Value - progress.FirstLevelOf(islands.currentIslandID.Value);
        var segment = Array.Find(island.GameplayBackgroundSegments, segment => segment.Contains(index));
        islands.gameplayBackground.Value = segment is null ? island.GameplayBackground : Picture.Wanted(segment.Sprite);
    }

    protected override void OnCreate() => progress.currentLevelID.BindAlways(this, OnLevelSelected);
}
