namespace Vovodediz.Foundation;

/// <summary>Tells a scene whether the device has a home bar, which on this platform it never has.</summary>
public sealed class HomeBarDetector : CallbackComponent
{
    public CallbackEvent onHomeBarDetected { get; } = new();
    public CallbackEvent onHomeBarNotDetected { get; } = new();

    public void CheckForHomeBar() => OnChecked(false);

    public void OnChecked(bool homeBarDetected) => (homeBarDetected ? onHomeBarDetected : onHomeBarNotDetected).Invoke();

    protected override void OnChosenMoment() => CheckForHomeBar();
}

/// <summary>The device models that are known to have a home bar.</summary>
public static class AppleHomeBarDevices
{
    public static IReadOnlyList<string> devices { get; } = ["iPhone13,1", "iPhone13,2", "iPhone13,3", "iPhone13,4"];
}
