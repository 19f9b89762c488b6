namespace MLV.Utilities;

/// <summary>The moments from which a <see cref="CallbackTypeComponent"/> can choose.</summary>
public enum CallbackType
{
    custom,
    whenEnabled,
    whenStarted,
}

/// <summary>A component that acts when it is enabled, when it is started or, by default, only when called.</summary>
public abstract class CallbackTypeComponent()
    : TimedComponent<CallbackType>(created: null, CallbackType.whenEnabled, CallbackType.whenStarted)
{
    public CallbackType callbackType { get; set; }

    protected sealed override CallbackType ChosenMoment => callbackType;
}
