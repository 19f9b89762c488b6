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

    public void Reset()
    {
        eventTag = "";
        eventKey = "";
        eventStartTimestmp = DEFAULT_EVENT_START_TIMESTMP;
        eventDuration = DEFAULT_EVENT_DURATION;
        currentRoundIndex = 0;
        currentRoundVideoWached = 0;
        loupesAmount = 0;
        gemsAmount = 0;
        isStarterKitGranted = false;
        lastWelcomePopupOpenedDay = DEFAULT_LAST_WELCOME_POPUP_OPENED_DAY;
        currentHiddenObjectCycle = 0;
    }
}
