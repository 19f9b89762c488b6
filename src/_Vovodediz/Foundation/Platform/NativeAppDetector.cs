namespace Vovodediz.Foundation;

/// <summary>Says which messaging apps the device has; a desktop has none of them.</summary>
public static class NativeAppDetector
{
    public static bool WegotFBApp() => false;

    public static bool WegotMSGApp() => false;

    public static bool WegotWSPApp() => false;
}
