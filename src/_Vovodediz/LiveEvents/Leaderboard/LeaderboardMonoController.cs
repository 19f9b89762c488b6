using Vovodediz.WorldMap;

namespace Vovodediz.LiveEvents;

/// <summary>Restores the leaderboard at every load and, while an event runs, looks once a second whether it has ended.</summary>
public sealed class LeaderboardMonoController(ProgressValues progress, LeaderboardFakeUsersDatabase fakeUsersDatabase)
    : Component, ILoadable
{
    private Routine? endCheck;

    public void Load(GameData data)
    {
        LeaderboardAPI.SetDataFromSharedValues(progress.furthestUnlockedLevel.Value, fakeUsersDatabase);
        LeaderboardAPI.OnGameLoaded();
    }

    /// <summary>A developer's aid: brings the table up to date and logs it before and after.</summary>
    public void PrintLeaderboardGrowthData()
    {
        var growth = LeaderboardAPI.GetLeaderbaordGrowthData();
        if (growth.prevData is { } previous)
            Log.Error("PREV DATA:\n" + previous);
        if (growth.currentData is { } current)
            Log.Error("CURRENT DATA:\n" + current);
    }

    public void MarkPastEventRewardCollected() => LeaderboardAPI.MarkPastEventRewardCollected();

    public void MarkActiveEventStarted() => LeaderboardAPI.MarkActiveEventStartedByPlayer();

    public void IncrementScoreToAdd() => LeaderboardAPI.AddScore(1);

    public void IncrementLevelPlays() => LeaderboardAPI.IncrementLevelPlays();

    public void StopEndEventCheck()
    {
        endCheck?.Stop();
        endCheck = null;
    }

    protected override void OnCreate() => LeaderboardAPI.OnActivityChange.AddListener(OnActivityChange);

    protected override void OnDestroy()
    {
        LeaderboardAPI.OnActivityChange.RemoveListener(OnActivityChange);
        StopEndEventCheck();
    }

    /// <summary>The event's state changes in routine play, so its lines are information.</summary>
    private void OnActivityChange(bool active)
    {
        Log.Info($"Current leaderbaord event activity state changed to: {active}.");
        if (active)
        {
            Log.Info($"Event Started By Player: {LeaderboardAPI.IsEventActiveAndStartedByPlayer()}.");
            endCheck ??= StartRoutine(WatchTheEnd()).Ambient();
            return;
        }

        StopEndEventCheck();
        if (LeaderboardAPI.GetLeaderboardPastEventData() is { } result)
            Log.Info($"{result}{LeaderboardAPI.GetPastEventCardSuit()}");
    }

    private IEnumerator<Wait> WatchTheEnd()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            if (LeaderboardAPI.IsEventActive())
                continue;

            // The end may select the next event at once; this check is over, so the next one must be free to start.
            endCheck = null;
            LeaderboardAPI.OnEndEvent();
            yield break;
        }
    }
}
