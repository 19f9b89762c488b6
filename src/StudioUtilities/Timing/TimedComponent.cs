namespace MLV.Utilities;

/// <summary>A component that does one thing at a chosen moment. Each family numbers the moments in its own way.</summary>
/// <remarks>The arguments say which values stand for creation, enabling and start; any other waits to be called.</remarks>
public abstract class TimedComponent<TMoment>(TMoment? created, TMoment enabled, TMoment started) : Component
    where TMoment : struct, Enum
{
    protected abstract TMoment ChosenMoment { get; }

    protected abstract void OnChosenMoment();

    protected override void OnCreate() => Reach(created);

    protected override void OnEnable() => Reach(enabled);

    protected override void OnStart() => Reach(started);

    protected void Reach(TMoment? moment)
    {
        if (moment is { } reached && EqualityComparer<TMoment>.Default.Equals(reached, ChosenMoment))
            OnChosenMoment();
    }
}
