namespace Vovodediz.Foundation;

/// <summary>Measures how long it takes to get into a level.</summary>
public sealed class TimeValuesSetterProxy(IntVariable loadingDuration) : Component
{
    public void SetLevelEnterTime() => PauseHandler.SetLevelEntryStartTime();

    public void SetLoadingDuration()
    {
        var start = PauseHandler.levelEntryStartTime;
        loadingDuration.Value = (int)(Clock.UtcNow - start).TotalMilliseconds;
        Log.Info($"Loading duration in miliseconds: {loadingDuration.Value}");
    }
}
