/*
 * Flattens the saved stars and points, drops the zeros and refills the two shared score tables
 * with them, then copies the tables back into the record. The shared tables therefore change along
 * with the save.
 */
namespace Vovodediz.Foundation;

/// <summary>Pours the saved scores, without their gaps, into the islands as this build lays them out.</summary>
public sealed class SaveUpgradeUseCase_1(IntCollection2D m_PerLevelStarScores, IntCollection2D m_PerLevelCoinScores)
    : BaseSaveUpgradeUseCase(1)
{
    protected override void Change(GameData data)
    {
        // Gives both tables equally long rows where a saved island is appended as it stands.
        foreach (var island in data.perIslandStarScores.Where(island => island.pointScores.Length == 0))
            island.pointScores = new int[island.starScores.Length];

        var lastIsland = UpgradeIslandScoreAndGetLastSelectedIndex(
            [.. data.perIslandStarScores.Select(island => island.starScores)], m_PerLevelStarScores);
        UpgradeIslandScoreAndGetLastSelectedIndex(
            [.. data.perIslandStarScores.Select(island => island.pointScores)], m_PerLevelCoinScores);

        if (Loader.s_FirstLoad)
            data.lastSelectedIsland = Math.Max(0, Math.Min(lastIsland, data.lastSelectedIsland));

        data.SetStarScores(m_PerLevelStarScores, m_PerLevelCoinScores);
    }

    /// <returns>The island that holds the last score before the first level without one.</returns>
    private static int UpgradeIslandScoreAndGetLastSelectedIndex(int[][] saved, IntCollection2D table)
    {
        // Saved islands beyond the table's rows are appended first, so that their scores have
        // room.
        table.List.AddRange(saved.Skip(table.RowCount).Select(scores => scores.ToList()));
        table.Refill(saved.SelectMany(scores => scores).Where(score => score != 0));

        var island = table.List.FindIndex(row => row.Contains(0));
        // An island whose first level is still 0 has not been started, so the one before it is
        // taken: rows 3, 2 and 0, 0 give island 0, but 3, 2 and 1, 0 give island 1.
        if (island > 0 && table[island, 0] == 0)
            island--;

        return Math.Max(island, 0);
    }
}
