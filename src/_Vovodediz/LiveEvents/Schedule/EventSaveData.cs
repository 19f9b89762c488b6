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

    /// <summary>Whether the record names an occurrence at all.</summary>
    protected bool IsHeld =>
        !string.IsNullOrEmpty(eventTag) && !string.IsNullOrEmpty(eventKey)
        && eventStartTimestmp != DEFAULT_EVENT_START_TIMESTMP && eventDuration != DEFAULT_EVENT_DURATION;

    protected static long Now => ServerTime.GetServerUnixTimeSeconds();

    protected long End => (long)eventStartTimestmp + eventDuration;

    /// <summary>The held occurrence runs now; at its last second it both runs and has ended.</summary>
    public bool IsEventActive() => IsHeld && eventStartTimestmp <= Now && Now <= End;

    public bool HasEventPassed() => IsHeld && End < Now;

    /// <summary>Takes the occurrence of the template that starts then, leaving the event's own fields to the caller.</summary>
    protected void SetUpSchedule(EventTemplate template, int startTimeStmp)
    {
        eventStartTimestmp = startTimeStmp;
        eventTag = template.tag;
        eventKey = template.GetKey(startTimeStmp);
        eventDuration = template.duration;
    }

    protected void ResetSchedule()
    {
        eventTag = "";
        eventKey = "";
        eventStartTimestmp = DEFAULT_EVENT_START_TIMESTMP;
        eventDuration = DEFAULT_EVENT_DURATION;
    }
}
