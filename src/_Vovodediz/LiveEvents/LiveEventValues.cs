/*
 * Ties each live event's state to its own field of the save data: two records are held here as
 * variables, the other four stay with their APIs, which hand over a pair of functions instead.
 */
namespace Vovodediz.LiveEvents;

/// <summary>The save records of the scheduled events, the daily missions and the score ranking.</summary>
public sealed class LiveEventValues : ISavedValues
{
    public readonly HiddenObjectsSaveVariable hiddenObjectsSave = new();
    public readonly RewindEventSaveVariable rewindEventSaveData = new();

    public void Link(SaveFields save)
    {
        // The lambda returns the field by reference, so one accessor can serve both reading and
        // writing it.
        save.Keep(hiddenObjectsSave, data => ref data.hiddenObjectsSaveData);
        save.Keep(rewindEventSaveData, data => ref data.rewindSaveData);
        save.Keep(LeaderboardAPI.GenerateSaveData, LeaderboardAPI.SetSaveData, data => ref data.leaderboardSaveData);
        save.Keep(DailyMissionsAPI.GenerateSaveData, DailyMissionsAPI.SetSaveData, data => ref data.dailyMissionsSaveData);
        save.Keep(VodeRaviduAPI.GenerateSaveData, VodeRaviduAPI.SetSaveData, data => ref data.vodeRaviduSaveData);
        save.Keep(ScoreRankingAPI.GenerateSaveData, ScoreRankingAPI.SetSaveData, data => ref data.scoreRankingsSaveData);
        // Value is read when the callback runs, not while linking, so the settling acts on the
        // record held at that moment.
        save.AtFirstLoad(() => rewindEventSaveData.Value.SettleShownProgressAtStart());
    }
}
