namespace Vovodediz.Foundation;

/// <summary>Invokes the callbacks meant for the platform whose rules this build plays by.</summary>
public sealed class PlatformSpecificEventInvoker : AbstractLifecycleCallback
{
    public PlatformSpecificEventInvoker() => callback = LifecycleCallback.Custom;

    public CallbackEvent invokeIfEditor { get; } = new();
    public CallbackEvent invokeIfIPhone { get; } = new();
    public CallbackEvent invokeIfAndroid { get; } = new();
    public CallbackEvent invokeIfOther { get; } = new();

    private CallbackEvent OfTheDevice => Platform.Kind switch
    {
        PlatformKind.Android => invokeIfAndroid,
        PlatformKind.IOS => invokeIfIPhone,
        _ => invokeIfOther,
    };

    public override void Evaluate() => InvokePlatformSpecificEvent();

    public void InvokePlatformSpecificEvent() => OfTheDevice.Invoke();

    public void InvokePlatformSpecificEventForceEditor() => (Platform.IsEditor ? invokeIfEditor : OfTheDevice).Invoke();
}
