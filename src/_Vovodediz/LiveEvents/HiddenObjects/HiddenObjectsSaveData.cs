namespace Vovodediz.LiveEvents;

/// <summary>The player's progress in the hidden-objects event.</summary>
public sealed class HiddenObjectsSaveData : EventSaveData
{
    public int currentRoundIndex;
    public int currentRoundVideoWached;
    public int loupesAmount;
    public int gemsAmount;
    public bool isStarterKitGranted;
    public int lastWelcomePopupOpenedDay = DEFAULT_LAST_WELCOME_POPUP_OPENED_DAY;
    public int currentHiddenObjectCycle;

    /// <summary>
    /// The stamp of the last round that took its loupes in this game, as the note beside the save names it, or 0: a game
    /// that does not hold it, as another computer's taken from the cloud meanwhile, never spent them. Kept for the builds
    /// that know no other; <see cref="roundsUnderWay"/> holds it too.
    /// </summary>
    public long roundUnderWay;

    /// <summary>
    /// The stamps of the rounds that took their loupes in this game and have not ended in it, oldest first and a few at
    /// most: a round killed on one computer keeps its stamp here while another computer that took the game up plays rounds
    /// of its own, so that its loupes still come back to the game that paid for them.
    /// </summary>
    public List<long> roundsUnderWay = [];

    /// <summary>At most this many rounds are kept under way; a computer that killed an older one has not come back since.</summary>
    public const int RoundsUnderWayKept = 8;

    /// <summary>Whether this game paid for the round of that stamp and has neither ended it nor given its loupes back.</summary>
    public bool PaidForRound(long stamp) => stamp != 0 && (stamp == roundUnderWay || roundsUnderWay.Contains(stamp));

    /// <summary>A round takes its loupes in this game: it gets a stamp later than every other that the game holds.</summary>
    public long TakeRound(long now)
    {
        var stamp = Math.Max(now, Math.Max(roundUnderWay, roundsUnderWay.DefaultIfEmpty().Max()) + 1);
        roundUnderWay = stamp;
        roundsUnderWay.Add(stamp);
        if (roundsUnderWay.Count > RoundsUnderWayKept)
            roundsUnderWay.RemoveRange(0, roundsUnderWay.Count - RoundsUnderWayKept);
        return stamp;
    }

    /// <summary>The round of that stamp has ended, or its loupes are back: it is no longer under way in this game.</summary>
    public void ForgetRound(long stamp) => roundsUnderWay.Remove(stamp);

    /// <summary>Takes a new occurrence: its progress starts afresh, and only the count of cycles goes on.</summary>
    public void SetUp(HiddenObjectsEventData template, int startTimeStmp)
    {
        SetUpSchedule(template, startTimeStmp);
        currentRoundIndex = 0;
        currentRoundVideoWached = 0;
        gemsAmount = 0;
        loupesAmount = 0;
        isStarterKitGranted = false;
        lastWelcomePopupOpenedDay = DEFAULT_LAST_WELCOME_POPUP_OPENED_DAY;
        roundsUnderWay.Clear();
    }

    public void Reset()
    {
        ResetSchedule();
        currentRoundIndex = 0;
        currentRoundVideoWached = 0;
        loupesAmount = 0;
        gemsAmount = 0;
        isStarterKitGranted = false;
        lastWelcomePopupOpenedDay = DEFAULT_LAST_WELCOME_POPUP_OPENED_DAY;
        currentHiddenObjectCycle = 0;
        roundsUnderWay.Clear();
    }
}
