using Vovodediz.Backend;

namespace Vovodediz.LiveEvents;

/// <summary>The player's progress in the rewind event.</summary>
public sealed class RewindEventSaveData : EventSaveData
{
    public RoundData roundData = new();
    public RoundData displayedRoundData = new();
    public int ticketsAmount;
    public int gemsAmount;
    public bool isStarterKitGranted;
    public int lastWelcomePopupOpenedDay = DEFAULT_LAST_WELCOME_POPUP_OPENED_DAY;
    public QOVEventsSaveData.GameplayData gameplayData = new();

    public void SetDisplayedDataLikeCurrent() => displayedRoundData = roundData with { };

    /// <summary>A position in the event's ladder of stages and rounds.</summary>
    public sealed record RoundData
    {
        public int stage;
        public int roundInStage;
        public bool Finished;
        public int CachedRound = -1;
    }
}
