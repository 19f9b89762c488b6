/*
 * Fires one callback list picked by Platform.Kind, either at the configured lifecycle moment or
 * when a caller invokes it. The base class receives the created, enabled and started moments;
 * custom is not among them, and it is the default.
 */
namespace Vovodediz.Foundation;

/// <summary>Invokes the callbacks meant for the platform whose rules this build plays by.</summary>
public sealed class PlatformSpecificEventInvoker() : TimedComponent<PlatformSpecificEventInvoker.CallbackType>(
    CallbackType.whenCreated, CallbackType.whenEnabled, CallbackType.whenStarted)
{
    public enum CallbackType
    {
        custom,
        whenCreated,
        whenEnabled,
        whenStarted,
    }

    public CallbackType callbackType { get; init; } = CallbackType.custom;
    public CallbackEvent invokeIfEditor { get; } = new();
    public CallbackEvent invokeIfIPhone { get; } = new();
    public CallbackEvent invokeIfAndroid { get; } = new();
    public CallbackEvent invokeIfOther { get; } = new();

    /// <summary>
    /// Any kind besides Android and iOS falls to invokeIfOther.
    /// </summary>
    private CallbackEvent OfTheDevice => Platform.Kind switch
    {
        PlatformKind.Android => invokeIfAndroid,
        PlatformKind.IOS => invokeIfIPhone,
        _ => invokeIfOther,
    };

    protected override CallbackType ChosenMoment => callbackType;

    public void InvokePlatformSpecificEvent() => OfTheDevice.Invoke();

    /// <summary>
    /// The editor test comes first here and replaces the device's list; the plain method never
    /// fires invokeIfEditor.
    /// </summary>
    public void InvokePlatformSpecificEventForceEditor() => (Platform.IsEditor ? invokeIfEditor : OfTheDevice).Invoke();

    protected override void OnChosenMoment() => InvokePlatformSpecificEvent();
}
