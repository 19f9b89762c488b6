/*
 * Ties the daily missions to the game's load and to a running clock check. Load hands over the
 * saved record and the player's levels, lets the model start the day if needed, and then starts
 * WatchTheDay. That routine calls OnDayEnd once the day is over and the level suffices. The _dev
 * methods run one operation each and log its name.
 */
using Vovodediz.WorldMap;

namespace Vovodediz.LiveEvents;

/// <summary>Restores the missions at every game load and looks once a second for the turn of the day.</summary>
public sealed class DailyMissionsMonoController(ProgressValues progress, IntVariable furthestPlayedChapterLevel) : Component, ILoadable
{
    private Routine? dayWatch;

    public void Load(GameData data)
    {
        DailyMissionsAPI.SetSaveData(data.dailyMissionsSaveData);
        // Must precede OnGameLoaded, which compares the unlocked level with the required one.
        DailyMissionsAPI.SetDataFromSharedValues(
            progress.furthestUnlockedLevel.Value, progress.furthestPlayedLevel.Value, furthestPlayedChapterLevel.Value);
        DailyMissionsAPI.OnGameLoaded();
        // Load may run again, so the earlier routine is stopped first; otherwise two would check
        // the day side by side.
        StopUpdateCoroutine();
        dayWatch = StartRoutine(WatchTheDay()).Ambient();
    }

    public void _devPrintDailyMissionsPopupData() => Log.Error(Json.Write(DailyMissionsAPI.GetDailyMissionsPopupData(), pretty: true));

    public void _devReset() => Do(DailyMissionsAPI._devReset, "Reset");

    public void _devRefreshCompleted() => Do(DailyMissionsAPI.RefreshCompleted, "RefreshCompleted");

    public void _devSetFirstRewardClaimed() => Do(DailyMissionsAPI._devSetFirstRewardClaimed, "SetFirstRewardClaimed");

    public void _devSetSecondRewardClaimed() => Do(DailyMissionsAPI._devSetSecondRewardClaimed, "SetSecondRewardClaimed");

    public void _devSetThirdRewardClaimed() => Do(DailyMissionsAPI._devSetThirdRewardClaimed, "SetThirdRewardClaimed");

    public void _devSetAllRewardsClaimed() => Do(DailyMissionsAPI.SetAllRewardsClaimed, "SetAllRewardsClaimed");

    public void StopUpdateCoroutine()
    {
        dayWatch?.Stop();
        dayWatch = null;
    }

    protected override void OnCreate() => DailyMissionsAPI.OnDayChange.AddListener(LogDayChange);

    protected override void OnDestroy()
    {
        // Takes off the listener that OnCreate added, since the event belongs to the shared model
        // and not to this component.
        DailyMissionsAPI.OnDayChange.RemoveListener(LogDayChange);
        StopUpdateCoroutine();
    }

    /// <summary>Each developer's aid writes one line that says what it did.</summary>
    private static void Do(Action operation, string line)
    {
        operation();
        Log.Error(line);
    }

    private static void LogDayChange() => Log.Info("DAILY MISSIONS DAY CHANGED");

    private static IEnumerator<Wait> WatchTheDay()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            // OnDayEnd stores today's number, so the next check a second later finds the day not
            // over and draws nothing more.
            if (DailyMissionsAPI.IsDayEnd() && DailyMissionsAPI.HasRequiredLevel())
                DailyMissionsAPI.OnDayEnd();
        }
    }
}
