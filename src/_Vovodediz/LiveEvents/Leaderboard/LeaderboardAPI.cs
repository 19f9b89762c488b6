/*
 * Holds one leaderboard model and the save record it works on, and forwards calls to the model
 * while reading and writing some fields of the record directly. Both sides must hold the same
 * record object, since points and plays added here are consumed by the model's next table refresh.
 * The shared values go in before OnGameLoaded, because the model compares the furthest level with
 * the unlock level when it selects an event. OnInitialized is raised at the end of that load.
 */
using Vovodediz.CardGame;

namespace Vovodediz.LiveEvents;

/// <summary>The static face of the suit leaderboard, through which the save, the card table, the map and the popups reach it.</summary>
public abstract class LeaderboardAPI
{
    private static readonly RunLocal<State> state = new(() => new State());

    public static ILeaderboardModel Model => state.Value.model;

    private static LeaderboardSaveData saveData => state.Value.saveData;

    public static GameEvent<bool> OnActivityChange => Model.OnActivityChange;
    public static GameEvent OnInitialized => Model.OnInitialized;

    public static bool IsModelInitialized() => Model.IsInitialized();

    public static void SetSaveData(LeaderboardSaveData? record)
    {
        state.Value.saveData = record ?? new LeaderboardSaveData();
        // The model keeps this very object, so later writes through either side are seen by both.
        Model.SetSaveData(state.Value.saveData);
    }

    public static LeaderboardSaveData GenerateSaveData() => Model.GenerateSaveData() ?? saveData;

    public static void SetDataFromSharedValues(int furthestUnlockedLevel, LeaderboardFakeUsersDatabase fakeUsersDatabase) =>
        Model.SetDataFromSharedValues(furthestUnlockedLevel, fakeUsersDatabase);

    public static void OnGameLoaded() => Model.Init(saveData);

    public static bool IsEventActive() => Model.IsAnyEventActive();

    public static bool IsEventActiveAndStartedByPlayer() => IsEventActive() && saveData.isStartedByPlayer;

    /// <summary>
    /// Unshown growth is dropped first, because the model raises OnActivityChange and a listening
    /// badge then asks for growth again.
    /// </summary>
    public static void OnEndEvent()
    {
        LeaderboardPopupController.ForgetUnshown();
        Model.OnEndEvent();
    }

    public static void MarkActiveEventStartedByPlayer() => saveData.isStartedByPlayer = true;

    public static int GetEventStartTimestmp() => saveData.eventStartTimestmp;

    public static int GetEventEndTimestmp() => saveData.eventStartTimestmp + saveData.eventDuration;

    /// <summary>Brings the table up to date; a growth that no popup has shown yet is kept for the next popup's climb.</summary>
    public static LeaderboardPopupData GetLeaderbaordGrowthData()
    {
        // This is no plain read: the model empties the pending points and plays once the event is
        // started, so a second call straight after normally has no prevData.
        var growth = Model.GetLeaderbaordGrowthData();
        LeaderboardPopupController.KeepUnshown(growth.prevData);
        return growth;
    }

    /// <summary>The running event's suit; none while no event is selected.</summary>
    public static CardSuit? GetCardSuit() => Model.GetTemplate()?.taskType;

    public static LeaderboardData? GetLeaderboardPastEventData() => Model.GetLeaderboardPastEventData();

    /// <summary>
    /// Clubs is also the answer when no result is kept, so it doesn't prove that one waits.
    /// </summary>
    public static CardSuit GetPastEventCardSuit() =>
        saveData.pastEventData is { } past && past.IsSet() ? past.cardSuit : CardSuit.clubs;

    public static void MarkPastEventRewardCollected() => saveData.pastEventData.Reset();

    public static void AddScore(int points) => saveData.scoreToAdd += points;

    /// <summary>
    /// Each play is one growth check, as is each whole hour: two plays after three hours give five
    /// draws per opponent.
    /// </summary>
    public static void IncrementLevelPlays() => saveData.levelPlays++;

    public static void MarkWelcomePopupOpened()
    {
        if (!IsEventActive())
            return;

        if (Model.GetTemplate()?.welcomePopupDisplayRules == HiddenObjectsEventWelcomePopupDisplayRules.EverySession)
            state.Value.welcomePopupShowedInSession = true;
        else
            saveData.lastWelcomePopupOpenedDay = Clock.LocalNow.DayOfYear;
    }

    public static bool IsWelcomePopupToShow()
    {
        if (!IsEventActiveAndStartedByPlayer())
            return false;

        // The session flag lives outside the save record, while the day is kept in it.
        return Model.GetTemplate()?.welcomePopupDisplayRules switch
        {
            HiddenObjectsEventWelcomePopupDisplayRules.EverySession => !state.Value.welcomePopupShowedInSession,
            HiddenObjectsEventWelcomePopupDisplayRules.OnceADay => saveData.lastWelcomePopupOpenedDay != Clock.LocalNow.DayOfYear,
            _ => false,
        };
    }

    private sealed class State
    {
        public readonly ILeaderboardModel model = new LeaderboardModel();
        public LeaderboardSaveData saveData = new();
        public bool welcomePopupShowedInSession;
    }
}
