namespace MLV.Utilities;

/// <summary>Invokes the callback list with a given number; a number past the end wraps round or means the last list.</summary>
public class CallbackEventInvokerById : CallbackTypeComponent
{
    public Reference<int> eventId { get; init; } = 0;
    public List<CallbackEvent> events { get; } = [];
    public bool loop { get; init; }

    public void InvokeEvent() => InvokeEvent(eventId.Value);

    public void InvokeEvent(int id)
    {
        if (events.Count > 0 && id >= 0)
            events[loop ? id % events.Count : Math.Min(id, events.Count - 1)].Invoke();
    }

    protected override void OnChosenMoment() => InvokeEvent();
}
