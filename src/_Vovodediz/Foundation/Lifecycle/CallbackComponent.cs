namespace Vovodediz.Foundation;

/// <summary>A component that acts at the beginning of its life: when created, each time it is enabled, or when started.</summary>
public abstract class CallbackComponent() : TimedComponent<Callback>(Callback.Created, Callback.Enabled, Callback.Started)
{
    public Callback callback { get; set; }

    protected sealed override Callback ChosenMoment => callback;
}

/// <summary>A component that can act at any <see cref="Callback"/> moment, the frames and the end of its life included.</summary>
public abstract class AnyCallbackComponent : CallbackComponent
{
    protected override void OnFrame() => Reach(Callback.EveryFrame);

    protected override void OnFixedStep() => Reach(Callback.EveryPhysicsStep);

    protected override void OnDisable() => Reach(Callback.Disabled);

    protected override void OnDestroy() => Reach(Callback.Destroyed);
}
