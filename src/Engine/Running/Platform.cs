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
    public static bool InterceptsRequests => IsDebugBuild && App.Current.Options.InterceptsRequests;
    public static string LanguageCode => App.Current.Options.LanguageCode;
    public static string? DataFolder => App.Current.Options.DataFolder;
    public static string Version { get; } = typeof(Platform).Assembly.GetName().Version!.ToString(3);

    /// <summary>Made up at the first start and kept beside the preferences: it tells nothing about the computer.</summary>
    public static string DeviceId => DeviceIdentity.Current;

    public static string DeviceModel => "Desktop";
    public static string OperatingSystem => Environment.OSVersion.VersionString;

    public static void Quit() => App.Current.RequestQuit();

    /// <summary>Raised with a link that a phone would open and a desktop cannot, such as "market://details?id=…".</summary>
    public static GameEvent<string> PhoneLinkOpened => phoneLinkOpened.Value;

    private static readonly RunLocal<GameEvent<string>> phoneLinkOpened = new(() => new GameEvent<string>());

    /// <summary>Shows what a phone would open for something that has no link, such as its chooser of mail apps.</summary>
    public static void ShowOnPhone(string what) => PhoneLinkOpened.Raise(what);

    /// <summary>Opens a web or mail link on the desktop; any other kind goes to <see cref="PhoneLinkOpened"/>.</summary>
    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var link) || link.Scheme is not ("http" or "https" or "mailto"))
        {
            // A link that only a phone can follow, such as a store page, is shown to the player as what a phone would open.
            PhoneLinkOpened.Raise(url);
            return;
        }

        Log.Info($"Opening {link}");
        App.Current.Options.OpenLink?.Invoke(link);
    }

    /// <summary>The text on the system clipboard; empty when there is none or no clipboard.</summary>
    public static string ReadClipboard() => App.Current.Options.ReadClipboard?.Invoke() ?? "";

    /// <summary>Puts a text on the system clipboard; false when there is none, or it did not take the text.</summary>
    public static bool CopyToClipboard(string text)
    {
        if (App.Current.Options.CopyToClipboard?.Invoke(text) is true)
            return true;

        Log.Info($"Nowhere to copy {text.Length} characters to.");
        return false;
    }
}
