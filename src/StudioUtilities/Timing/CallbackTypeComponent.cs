namespace MLV.Utilities;

/// <summary>The moments from which a <see cref="CallbackTypeComponent"/> can choose.</summary>
public enum CallbackType
{
    custom,
    whenEnabled,
    whenStarted,
}

/// <summary>A component that acts when it is enabled, when it is started or, by default, only when called.</summary>
public abstract class CallbackTypeComponent : Component
{
    public CallbackType callbackType { get; set; }

    protected abstract void OnChosenMoment();

    protected override void OnEnable()
    {
        if (callbackType == CallbackType.whenEnabled)
            OnChosenMoment();
    }

    protected override void OnStart()
    {
        if (callbackType == CallbackType.whenStarted)
            OnChosenMoment();
    }
}
