/*
 * Asks whether an app is installed and invokes one of two events. Evaluate goes through
 * IsInstalled, which uses the enum value on iOS and the package name on every other platform.
 */
namespace Vovodediz.Foundation;

/// <summary>Branches on whether another app is installed. A desktop has none of the phone apps that the game asks for.</summary>
public sealed class AppInstalationChecker : AbstractLifecycleCallback
{
    public enum App
    {
        Messenger,
        Whatsapp,
        Facebook,
    }

    public Reference<string> androidPackage { get; init; } = "";
    public App iosApp { get; init; }
    public CallbackEvent onInstalled { get; } = new();
    public CallbackEvent onNotInstalled { get; } = new();

    /// <summary>
    /// The answer is false for any package, so Evaluate invokes onNotInstalled on every platform
    /// but iOS.
    /// </summary>
    public static bool CheckAppInstallationAndroid(string bundleId) => false;

    /// <summary>
    /// A value outside the enum counts as installed.
    /// </summary>
    public static bool CheckAppInstallationIOS(App app) => app switch
    {
        App.Messenger => NativeAppDetector.WegotMSGApp(),
        App.Whatsapp => NativeAppDetector.WegotWSPApp(),
        App.Facebook => NativeAppDetector.WegotFBApp(),
        _ => true,
    };

    public bool IsInstalled() =>
        Platform.Kind == PlatformKind.IOS ? CheckAppInstallationIOS(iosApp) : CheckAppInstallationAndroid(androidPackage.Value);

    public override void Evaluate() => (IsInstalled() ? onInstalled : onNotInstalled).Invoke();
}
