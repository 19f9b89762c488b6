using System.Globalization;
using Vovodediz.CardGame;

namespace Vovodediz.LiveEvents;

/// <summary>The player's standing in the suit leaderboard.</summary>
public sealed class LeaderboardSaveData : EventSaveData
{
    public const int DEFAULT_REFRESH_LEADERBOARD_TIME_STMP = -1;

    public int lastWelcomePopupOpenedDay = DEFAULT_LAST_WELCOME_POPUP_OPENED_DAY;
    public int lastRefreshLeaderboardTimeStmp = DEFAULT_REFRESH_LEADERBOARD_TIME_STMP;
    public int scoreToAdd;
    public int levelPlays;
    public bool isStartedByPlayer;
    public CardSuit cardSuit = CardSuit.clubs;
    public List<LeaderboardData.Entry.Save> users = [];
    public LeaderboardPastEventData pastEventData = new();

    /// <summary>The player started the held occurrence, and it is over; at its last second it also still runs.</summary>
    public bool IsStartedActiveEventHasBeenEnded() => IsHeld && isStartedByPlayer && Now >= eventStartTimestmp && Now >= End;

    /// <summary>
    /// Takes the occurrence of the template that starts then. Another occurrence begins unstarted and with an empty table, so
    /// that no points, plays or rows of the one before carry over.
    /// </summary>
    public void SetUp(LeaderboardConfigData template, int startTimeStmp)
    {
        Reset();
        SetUpSchedule(template, startTimeStmp);
        cardSuit = template.taskType;
    }

    /// <summary>Back to a new record, keeping the suit and the finished event that waits for its reward.</summary>
    public void Reset()
    {
        ResetSchedule();
        lastWelcomePopupOpenedDay = DEFAULT_LAST_WELCOME_POPUP_OPENED_DAY;
        lastRefreshLeaderboardTimeStmp = DEFAULT_REFRESH_LEADERBOARD_TIME_STMP;
        isStartedByPlayer = false;
        scoreToAdd = 0;
        levelPlays = 0;
        users.Clear();
    }

    /// <summary>A finished event, kept until its reward is claimed.</summary>
    public sealed class LeaderboardPastEventData
    {
        public string eventTag = "";
        public string eventKey = "";
        public CardSuit cardSuit = CardSuit.clubs;
        public List<LeaderboardData.Entry.Save> users = [];

        public static LeaderboardPastEventData From(LeaderboardSaveData save) => new()
        {
            eventTag = save.eventTag,
            eventKey = save.eventKey,
            cardSuit = save.cardSuit,
            users = [.. save.users.Select(user => user.Copy())],
        };

        public bool IsSet() => !string.IsNullOrEmpty(eventKey) && !string.IsNullOrEmpty(eventTag);

        public void Reset()
        {
            eventTag = "";
            eventKey = "";
            users.Clear();
        }

        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"Key: {eventKey}, tag: {eventTag}, suit: {cardSuit}, users count: {users.Count}");
    }
}
