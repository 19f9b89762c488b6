namespace Vovodediz.LiveEvents;

/// <summary>The player's progress along the road of the vode-ravidu event.</summary>
public sealed class VodeRaviduSaveData : EventSaveData
{
    public int lastWelcomePopupOpenedDay = DEFAULT_LAST_WELCOME_POPUP_OPENED_DAY;
    public int episodePlays;
    public int levelPlays;
    public bool isStartedByPlayer;
    public bool isBigChestRewardClaimed;
    public List<bool> smallChestsState = [];
    public List<int> starScores = [];
    public List<ChallengeChestType> collectedChestTypes = [];
    public VodeRaviduPastEventData pastEvent = new();
}

/// <summary>The last vode-ravidu event that ended after the player had started it.</summary>
public sealed class VodeRaviduPastEventData
{
    public string eventTag = "";
    public string eventKey = "";
    public bool eventEndSaw;
}
