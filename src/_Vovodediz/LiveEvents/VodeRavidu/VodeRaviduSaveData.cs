using Vovodediz.WorldMap;

namespace Vovodediz.LiveEvents;

/// <summary>The player's progress along the road of the vode-ravidu event.</summary>
public sealed class VodeRaviduSaveData : EventSaveData
{
    public int lastWelcomePopupOpenedDay = DEFAULT_LAST_WELCOME_POPUP_OPENED_DAY;

    /// <summary>Episodes finished, which is also the number of the current one, from 0.</summary>
    public int episodePlays;

    /// <summary>Levels completed in this event; episodes do not reset it.</summary>
    public int levelPlays;

    public bool isStartedByPlayer;
    public bool isBigChestRewardClaimed;

    /// <summary>Per chest node of the current road, in road order: opened.</summary>
    public List<bool> smallChestsState = [];

    /// <summary>Per level node of the current road, in road order: the stars won, 0 while it is not won.</summary>
    public List<int> starScores = [];

    /// <summary>Every chest type ever opened, each once, so that a first chest of a type can be richer.</summary>
    public List<ChallengeChestType> collectedChestTypes = [];

    public VodeRaviduPastEventData pastEvent = new();

    /// <summary>
    /// The chest whose rewards are kept from its first draw until it pays, by its position among the road's chests or
    /// <see cref="BigChest"/>, and those rewards; <see cref="NoChest"/> for none.
    /// </summary>
    public int keptChest = NoChest;
    public List<KeptReward> keptChestRewards = [];

    public const int NoChest = -1;
    public const int BigChest = -2;

    /// <summary>The event was started and its time is over.</summary>
    public bool IsStartedActiveEventHasBeenEnded() => IsHeld && isStartedByPlayer && Now >= eventStartTimestmp && Now >= End;

    /// <summary>Forgets the event and its progress; the episodes reached, the chest types and the past event stay.</summary>
    public void Reset()
    {
        ResetSchedule();
        lastWelcomePopupOpenedDay = DEFAULT_LAST_WELCOME_POPUP_OPENED_DAY;
        levelPlays = 0;
        isStartedByPlayer = false;
        isBigChestRewardClaimed = false;
        smallChestsState = [];
        starScores = [];
        DropKeptChest();
    }

    /// <summary>Takes the occurrence that starts then; the player's progress is left as it is.</summary>
    public void SetUp(EventTemplate template, int startTimeStmp)
    {
        SetUpSchedule(template, startTimeStmp);
        lastWelcomePopupOpenedDay = DEFAULT_LAST_WELCOME_POPUP_OPENED_DAY;
    }

    public void IncrementLevelPlays() => levelPlays++;

    public void IncrementEpisodePlays()
    {
        episodePlays++;
        starScores.Clear();
        smallChestsState.Clear();
        isBigChestRewardClaimed = false;
        DropKeptChest();
    }

    /// <summary>Drops the progress inside the episode of an event that is over.</summary>
    public void DropEpisodeProgress()
    {
        levelPlays = 0;
        isBigChestRewardClaimed = false;
        smallChestsState = [];
        starScores = [];
        DropKeptChest();
    }

    /// <summary>The big chest has paid, so what it showed is no longer kept.</summary>
    public void SetBigChestRewardClaimed()
    {
        isBigChestRewardClaimed = true;
        DropKeptChest();
    }

    /// <summary>What that chest showed when it was first drawn, until it pays; none in a save made before chests kept theirs.</summary>
    public List<KeptReward>? KeptChestRewards(int chest) => keptChest == chest && keptChestRewards is { Count: > 0 } kept ? kept : null;

    public void KeepChestRewards(int chest, List<KeptReward> rewards) => (keptChest, keptChestRewards) = (chest, rewards);

    public bool IsBigChestRewardClaimed() => isBigChestRewardClaimed;

    /// <summary>Opens the first chest still shut, and answers its position; -1 when every chest is open.</summary>
    public int SetNextSmallChestRewardClaimed()
    {
        var next = smallChestsState.IndexOf(false);
        if (next < 0)
            return next;

        smallChestsState[next] = true;
        if (keptChest == next)
            DropKeptChest();
        return next;
    }

    /// <summary>The type of the chest at that position among the chests; a position past the types counts as the first.</summary>
    public static ChallengeChestType ChestTypeAt(int position) =>
        Enum.IsDefined((ChallengeChestType)position) ? (ChallengeChestType)position : ChallengeChestType.First;

    public void AddChestTypeToCollectedList(ChallengeChestType type)
    {
        if (!collectedChestTypes.Contains(type))
            collectedChestTypes.Add(type);
    }

    public bool HasChestTypeOnCollectedList(ChallengeChestType type) => collectedChestTypes.Contains(type);

    private void DropKeptChest() => (keptChest, keptChestRewards) = (NoChest, []);

    /// <summary>The stars go to the first level that has none, whichever level was played.</summary>
    public void SetStarsForLastLevelPlayed(int stars)
    {
        var first = starScores.IndexOf(0);
        if (first >= 0)
            starScores[first] = stars;
    }
}

/// <summary>The last vode-ravidu event that ended after the player had started it.</summary>
public sealed class VodeRaviduPastEventData
{
    public string eventTag = "";
    public string eventKey = "";

    /// <summary>The end popup has been shown.</summary>
    public bool eventEndSaw;

    public static VodeRaviduPastEventData From(VodeRaviduSaveData save) => new() { eventTag = save.eventTag, eventKey = save.eventKey };

    public void Reset()
    {
        eventTag = "";
        eventKey = "";
        eventEndSaw = false;
    }

    public bool IsSet() => !string.IsNullOrEmpty(eventKey) && !string.IsNullOrEmpty(eventTag);

    public string Info() => $"Key: {eventKey}, tag: {eventTag}";
}
