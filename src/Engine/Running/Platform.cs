namespace Quillmoor.Engine;

/// <summary>The kinds of device that the game tells apart.</summary>
public enum PlatformKind
{
    Android,
    IOS,
}

/// <summary>What the game knows about the device it runs on, and the few things it can ask of it.</summary>
public static class Platform
{
    /// <summary>The desktop plays by the rules of the Android build.</summary>
    public static PlatformKind Kind => PlatformKind.Android;

    public static bool IsEditor => false;
    public static bool IsDebugBuild => App.Current.Options.IsDebugBuild;
    public static string LanguageCode => App.Current.Options.LanguageCode;
    public static string? DataFolder => App.Current.Options.DataFolder;
    public static string Version { get; } = typeof(Platform).Assembly.GetName().Version!.ToString(3);

    /// <summary>Made up at the first start and kept beside the preferences: it tells nothing about the computer.</summary>
    public static string DeviceId => DeviceIdentity.Current;

    public static string DeviceModel => "Desktop";
    public static string OperatingSystem => Environment.OSVersion.VersionString;

    public static void Quit() => App.Current.RequestQuit();

    /// <summary>Opens a web or mail link on the desktop. Any other kind of link is only logged.</summary>
    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var link) || link.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Warning($"Not a link for the desktop: {url}");
            return;
        }

        Log.Info($"Opening {link}");
        App.Current.Options.OpenLink?.Invoke(link);
    }
}
