namespace Vovodediz.Foundation;

/// <summary>Tells a scene whether the device is a notch phone, which on this platform it never is.</summary>
public sealed class IPhoneXDetector : AbstractLifecycleCallback
{
    public CallbackEvent iPhoneXDetected { get; } = new();
    public CallbackEvent noIPhoneXDetected { get; } = new();
    public CallbackEvent<bool> onIPhoneXDetect { get; } = new();

    public override void Evaluate() => Event(false);

    public void Event(bool isiPhoneX)
    {
        (isiPhoneX ? iPhoneXDetected : noIPhoneXDetected).Invoke();
        onIPhoneXDetect.Invoke(isiPhoneX);
    }
}
