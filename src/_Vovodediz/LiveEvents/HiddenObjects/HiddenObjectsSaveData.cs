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
    /// that does not hold it, as another computer's taken from the cloud meanwhile, never spent them.
    /// </summary>
    public long roundUnderWay;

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
    }
}
