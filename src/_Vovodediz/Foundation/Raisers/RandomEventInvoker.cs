namespace Vovodediz.Foundation;

/// <summary>Invokes one of several callback lists, drawn at random.</summary>
public sealed class RandomEventInvoker : CallbackTypeComponent
{
    public List<CallbackEvent> eventsToDraw { get; } = [];

    public void InvokeRandomEvent()
    {
        if (eventsToDraw.Count > 0)
            eventsToDraw[Rng.Cosmetic.Next(eventsToDraw.Count)].Invoke();
    }

    protected override void OnChosenMoment() => InvokeRandomEvent();
}
