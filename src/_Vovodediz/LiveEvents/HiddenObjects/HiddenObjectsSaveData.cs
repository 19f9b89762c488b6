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
}
