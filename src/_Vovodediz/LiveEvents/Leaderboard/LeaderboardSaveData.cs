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

    /// <summary>A finished event, kept until its reward is claimed.</summary>
    public sealed class LeaderboardPastEventData
    {
        public string eventTag = "";
        public string eventKey = "";
        public CardSuit cardSuit = CardSuit.clubs;
        public List<LeaderboardData.Entry.Save> users = [];
    }
}
