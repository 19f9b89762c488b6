using System.Globalization;

namespace Vovodediz.Backend;

/// <summary>
/// Sends the game's download link by e-mail, by text message or through the social network's messenger, as a phone's share
/// intents would. A desktop has none of them, so each shows as what the phone would open.
/// </summary>
public sealed class ShareText : Component
{
    public const string MessengerLink = "fb-messenger://share/?link={0}";
    public const string EmailChooserTitle = "Send eMail";
    public const string ArtPath = "/img/share.jpg";
    public const string ArtTag = "<img src='{0}' />";

    /// <summary>The game's download link, which the remote configuration sets.</summary>
    public required StringVariable downloadLink { get; init; }

    public string GetSubject() => Localization.Translate("Popups/SHARING_TITLE");

    /// <summary>Where the share picture is hosted.</summary>
    public string artHost { get; init; } = "https://quillmoor.example";

    public string GetBody() => string.Format(CultureInfo.InvariantCulture, Localization.Translate("Popups/SHARING_BODY"), downloadLink.Value);

    /// <summary>The body with the share picture after it, for a share that can carry a picture.</summary>
    public string GetBodyWithArt() => GetBody() + string.Format(CultureInfo.InvariantCulture, ArtTag, artHost + ArtPath);

    /// <summary>The text as it goes into a share; the phone's intents take it unchanged.</summary>
    public static string MyEscapeURL(string text) => text;

    /// <summary>The chooser's title, then the subject on a line of its own, so that it does not run into the body.</summary>
    public void EmailChooser() =>
        Platform.ShowOnPhone($"{EmailChooserTitle}: “{MyEscapeURL(GetSubject())}”\n{MyEscapeURL(GetBody())}");

    public void SmsChooser() => Platform.ShowOnPhone("SMS: " + MyEscapeURL(GetBody()));

    public void Messenger() => Platform.OpenUrl(string.Format(CultureInfo.InvariantCulture, MessengerLink, downloadLink.Value));
}
