namespace Vovodediz.WorldMap;

/// <summary>How long the coin tree still grows: for the tree itself, and for a lesson that asks whether it holds coins.</summary>
public sealed class HarvestRipeness(HarvestValues harvest) : Component
{
    /// <summary>Whether the tree was shaken within the hour, so that there is nothing on it to shake.</summary>
    [TutorialCondition]
    public bool IsGrowing() => SecondsLeft(harvest) > 0;

    public static int SecondsLeft(HarvestValues harvest)
    {
        // After the clock has been put back, the wait is still no longer than an hour.
        var now = int.CreateSaturating(ServerTime.GetServerUnixTimeSeconds());
        var last = harvest.m_Harvest_LastTimeStamp;
        if (last.Value > now)
            last.Value = now;

        return (int)Math.Max(0, (long)last.Value + HourlyHarvest.RipeningSeconds - now);
    }
}
