namespace Vovodediz.LiveEvents;

/// <summary>The start of every scheduled event's save record: which occurrence it belongs to.</summary>
public abstract class EventSaveData
{
    public const int DEFAULT_EVENT_START_TIMESTMP = -1;
    public const int DEFAULT_EVENT_DURATION = 0;
    public const int DEFAULT_LAST_WELCOME_POPUP_OPENED_DAY = -1;

    public string eventTag = "";
    public string eventKey = "";
    public int eventStartTimestmp = DEFAULT_EVENT_START_TIMESTMP;
    public int eventDuration = DEFAULT_EVENT_DURATION;

    private bool HoldsOccurrence => !string.IsNullOrEmpty(eventTag) && !string.IsNullOrEmpty(eventKey)
        && eventStartTimestmp != DEFAULT_EVENT_START_TIMESTMP && eventDuration != DEFAULT_EVENT_DURATION;

    private long End => (long)eventStartTimestmp + eventDuration;

    public bool IsEventActive() => HoldsOccurrence && eventStartTimestmp <= EventSchedule.Now && EventSchedule.Now <= End;

    public bool HasEventPassed() => HoldsOccurrence && End < EventSchedule.Now;
}
