namespace Vovodediz.DevTools;

/// <summary>
/// A developers' shortcut that rewrites the star tables: three stars for every level up to one, none after it. A level outside
/// the table is refused before anything changes.
/// </summary>
public sealed class FullMapUnlocker : Component
{
    public List<IntCollection2D> m_StarScores { get; init; } = [];
    public IntCollection2D m_CoinScores { get; init; } = new();
    public CallbackEvent m_OnScoresSet { get; } = new();

    public void UnlockLevelsUpToAndIncluding(int typeID, int levelID)
    {
        var table = TableOf(typeID);
        var levels = table.List.Sum(row => row.Count);
        if (levelID < 0 || levelID > levels)
            throw new ArgumentOutOfRangeException(nameof(levelID), $"there are levels 0 to {levels}, not {levelID}.");

        var left = levelID;
        for (var row = 0; row < table.RowCount; row++)
        {
            for (var level = 0; level < table[row].Count; level++)
                table[row, level] = left-- > 0 ? 3 : 0;
        }

        m_OnScoresSet.Invoke();
    }

    public void UnlockAllLevels(int collectionID)
    {
        var table = TableOf(collectionID);
        for (var row = 0; row < table.RowCount; row++)
        {
            for (var level = 0; level < table[row].Count; level++)
                table[row, level] = 3;
        }

        m_OnScoresSet.Invoke();
    }

    /// <summary>The coin score of a level counted across the rows; -1 past the last.</summary>
    public int GetCoins(int level)
    {
        foreach (var row in m_CoinScores.List)
        {
            if (level < row.Count)
                return level < 0 ? -1 : row[level];

            level -= row.Count;
        }

        return -1;
    }

    public void LogToConsole(string text) => Log.Info(text);

    private IntCollection2D TableOf(int typeID) => typeID >= 0 && typeID < m_StarScores.Count
        ? m_StarScores[typeID]
        : throw new ArgumentOutOfRangeException(nameof(typeID), $"there is no star table {typeID}.");
}
