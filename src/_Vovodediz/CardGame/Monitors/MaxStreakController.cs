/*
 * Counts tableau cards in MaxStreakTemp and lifts MaxStreak whenever that count passes it; a stock
 * card restarts the count, so runs of 3 and then 2 leave MaxStreak at 3.
 */
namespace Vovodediz.CardGame;

/// <summary>Remembers the longest streak of a level.</summary>
public sealed class MaxStreakController(MonitorValues monitors) : Component
{
    public void OnTableuCardPlayed()
    {
        monitors.MaxStreakTemp.Value++;
        KeepLongest();
    }

    public void OnStockCardPlayed()
    {
        KeepLongest();
        monitors.MaxStreakTemp.Value = 0;
    }

    protected override void OnCreate()
    {
        monitors.MaxStreak.Value = 0;
        monitors.MaxStreakTemp.Value = 0;
    }

    private void KeepLongest() => monitors.MaxStreak.Value = Math.Max(monitors.MaxStreak.Value, monitors.MaxStreakTemp.Value);
}
