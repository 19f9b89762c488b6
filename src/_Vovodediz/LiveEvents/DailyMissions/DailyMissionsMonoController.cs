using Vovodediz.WorldMap;

namespace Vovodediz.LiveEvents;

/// <summary>Restores the missions at every game load and looks once a second for the turn of the day.</summary>
public sealed class DailyMissionsMonoController(ProgressValues progress, IntVariable furthestPlayedChapterLevel) : Component, ILoadable
{
    private Routine? dayWatch;

    public void Load(GameData data)
    {
        DailyMissionsAPI.SetSaveData(data.dailyMissionsSaveData);
        DailyMissionsAPI.SetDataFromSharedValues(
            progress.furthestUnlockedLevel.Value, progress.furthestPlayedLevel.Value, furthestPlayedChapterLevel.Value);
        DailyMissionsAPI.OnGameLoaded();
        StopUpdateCoroutine();
        dayWatch = StartRoutine(WatchTheDay()).Ambient();
    }

    public void StopUpdateCoroutine()
    {
        dayWatch?.Stop();
        dayWatch = null;
    }

    protected override void OnCreate() => DailyMissionsAPI.OnDayChange.AddListener(LogDayChange);

    protected override void OnDestroy()
    {
        DailyMissionsAPI.OnDayChange.RemoveListener(LogDayChange);
        StopUpdateCoroutine();
    }

    private static void LogDayChange() => Log.Info("DAILY MISSIONS DAY CHANGED");

    private static IEnumerator<Wait> WatchTheDay()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            if (DailyMissionsAPI.IsDayEnd() && DailyMissionsAPI.HasRequiredLevel())
                DailyMissionsAPI.OnDayEnd();
        }
    }
}
