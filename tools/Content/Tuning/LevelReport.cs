namespace Quillmoor.Content;

/// <summary>What many plays of one level add up to.</summary>
public sealed record LevelReport(LevelRecipe Level, IReadOnlyList<Play> Plays)
{
    public static readonly int[] StarCounts = [1, 2, 3];

    public IReadOnlyList<Play> Wins { get; } = [.. Plays.Where(play => play.Won)];
    public double WinPercent => 100.0 * Wins.Count / Plays.Count;
    public bool IsInBand => WinBand.Of(Level).Holds(WinPercent);

    /// <summary>How many packs of extra cards an average win pays for.</summary>
    public double PacksPerWin => Wins.Select(win => (double)win.Coins / win.PackPrice).DefaultIfEmpty().Average();

    public double ShareOfWins(int stars) => (double)Wins.Count(win => win.Stars == stars) / Math.Max(1, Wins.Count);

    public override string ToString() =>
        $"{Level,-29} cards {Level.Layout.Places.Count,2}  stock {Level.Tuning.Stock,2}  won {WinPercent,3:0}%  "
        + $"stars {string.Join('/', StarCounts.Select(stars => $"{100 * ShareOfWins(stars),2:0}"))}"
        + (IsInBand ? "" : "  OUT OF BAND");
}
