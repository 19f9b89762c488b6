/*
 * Chooses between an app link and a web link and opens the result. Open asks GetLink, which picks
 * the mode for the editor, iOS or any other platform. Its overload first discards links that
 * cannot be used, then lets the mode rank the rest. An empty string means that nothing is opened.
 */
namespace Vovodediz.Foundation;

/// <summary>Opens another app's own link or its web page, in the order of preference set for the platform.</summary>
public sealed class OpenURLProxy : Component
{
    public enum Mode
    {
        notSet,
        nativeOnly,
        webOnly,
        nativeWebOrder,
        webNativeOrder,
    }

    public Reference<string> nativeLink { get; init; } = "";
    public Reference<string> webLink { get; init; } = "";
    public AppInstalationChecker? appInstalationChecker { get; init; }
    public Mode androidMode { get; init; }
    public Mode iosMode { get; init; }
    public Mode editorMode { get; init; }

    /// <summary>
    /// Without a checker the comparison is null != false, which is true, so a native link that is
    /// filled in counts as usable.
    /// </summary>
    public bool UseNative() => !string.IsNullOrEmpty(nativeLink.Value) && appInstalationChecker?.IsInstalled() != false;

    public bool UseWeb() => !string.IsNullOrEmpty(webLink.Value);

    public void Open()
    {
        if (GetLink() is { Length: > 0 } link)
            Platform.OpenUrl(link);
    }

    public string GetLink() => GetLink(Platform.IsEditor ? editorMode : Platform.Kind == PlatformKind.IOS ? iosMode : androidMode);

    public string GetLink(Mode mode)
    {
        var native = UseNative() ? nativeLink.Value : null;
        var web = UseWeb() ? webLink.Value : null;
        // If the app is missing, native is null and nativeWebOrder falls back to the web link,
        // while nativeOnly yields nothing. The default, notSet, also yields nothing.
        var link = mode switch
        {
            Mode.nativeOnly => native,
            Mode.webOnly => web,
            Mode.nativeWebOrder => native ?? web,
            Mode.webNativeOrder => web ?? native,
            _ => null,
        };
        return link ?? "";
    }
}
