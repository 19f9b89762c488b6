namespace Vovodediz.CardGame;

/// <summary>Counts the streaks of a level and the cards played in them.</summary>
public sealed class GameplayStreakMonitor(MonitorValues monitors) : Component
{
    public void ResetValues()
    {
        monitors.streakCounter.Value = 0;
        monitors.streakLengthSum.Value = 0;
        monitors.currentStreakLength.Value = 0;
    }

    public void OnTableauCardPlayed()
    {
        if (monitors.currentStreakLength.Value++ == 0)
            monitors.streakCounter.Value++;

        monitors.streakLengthSum.Value++;
    }

    public void OnStockCardPlayed() => monitors.currentStreakLength.Value = 0;
}
