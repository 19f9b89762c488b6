namespace Vovodediz.Foundation;

/// <summary>A component that does one thing, at a moment that the scene chooses or whenever it is called.</summary>
public abstract class AbstractLifecycleCallback : Component
{
    public enum LifecycleCallback
    {
        Started = 1,
        Created,
        Enabled,
        Custom,
    }

    public LifecycleCallback callback { get; set; } = LifecycleCallback.Started;

    public abstract void Evaluate();

    protected override void OnCreate() => Reach(LifecycleCallback.Created);

    protected override void OnEnable() => Reach(LifecycleCallback.Enabled);

    protected override void OnStart() => Reach(LifecycleCallback.Started);

    private void Reach(LifecycleCallback moment)
    {
        if (callback == moment)
            Evaluate();
    }
}
