namespace Vovodediz.Foundation;

/// <summary>A component that does one thing, at a moment that the scene chooses or whenever it is called.</summary>
public abstract class AbstractLifecycleCallback() : TimedComponent<AbstractLifecycleCallback.LifecycleCallback>(
    LifecycleCallback.Created, LifecycleCallback.Enabled, LifecycleCallback.Started)
{
    public enum LifecycleCallback
    {
        Started = 1,
        Created,
        Enabled,
        Custom,
    }

    public LifecycleCallback callback { get; set; } = LifecycleCallback.Started;

    protected sealed override LifecycleCallback ChosenMoment => callback;

    public abstract void Evaluate();

    protected sealed override void OnChosenMoment() => Evaluate();
}
