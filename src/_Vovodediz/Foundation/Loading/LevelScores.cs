using Vovodediz.WorldMap;

namespace Vovodediz.Foundation;

/// <summary>Fits the scores of a save onto the islands of this build and works out from them how far the player is.</summary>
public sealed class LevelScores(ProgressValues progress, IslandValues islands, IntVariable totalStars)
{
    private IntCollection2D Stars => progress.starsPerLevelPerIsland;
    private IntCollection2D Coins => progress.coinsPerLevelPerIsland;

    public bool MatchesLayout(GameData data) =>
        data.perIslandStarScores.Select(island => island.starScores.Length).SequenceEqual(islands.perIslandLevelCount)
        && data.perIslandStarScores.All(island => island.pointScores.Length == island.starScores.Length);

    /// <summary>Empties both tables and gives the coin table the shape of the star table.</summary>
    public void Clear()
    {
        Stars.ResetAllValues();
        Coins.Initialize(Stars.ToArray2D());
    }

    public void SynchronizeLevelScores(GameData data)
    {
        Clear();
        Stars.Refill(data.perIslandStarScores.SelectMany(island => island.starScores.TakeWhile(stars => stars > 0)));
        Coins.Refill(data.perIslandStarScores.SelectMany(island => island.pointScores));
        data.SetStarScores(Stars, Coins);
    }

    public void LoadIslandData(GameData data)
    {
        Clear();
        for (var island = 0; island < Math.Min(data.perIslandStarScores.Length, Stars.RowCount); island++)
        {
            var saved = data.perIslandStarScores[island];
            var levels = Math.Min(Stars[island].Count, Math.Min(saved.starScores.Length, saved.pointScores.Length));
            for (var level = 0; level < levels; level++)
            {
                Stars[island, level] = saved.starScores[level];
                Coins[island, level] = saved.pointScores[level];
            }
        }

        totalStars.Value = Stars.Sum();
        var furthest = FurthestUnlockedLevel();
        islands.furthestUnlockedIsland.Value = progress.IslandOf(furthest) ?? 0;
        progress.furthestUnlockedLevel.Value = furthest;
    }

    /// <summary>The level after the last one won, or the last level when that is won too.</summary>
    private int FurthestUnlockedLevel()
    {
        var stars = Stars.List.SelectMany(row => row).ToList();
        return Math.Max(0, Math.Min(stars.FindLastIndex(score => score > 0) + 1, stars.Count - 1));
    }
}
