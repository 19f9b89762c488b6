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

    /// <summary>The game's download link, which the remote configuration sets.</summary>
    public required StringVariable downloadLink { get; init; }

    public string GetSubject() => Localization.Translate("Popups/SHARING_TITLE");

    public string GetBody() => string.Format(CultureInfo.InvariantCulture, Localization.Translate("Popups/SHARING_BODY"), downloadLink.Value);

    /// <summary>The text as it goes into a share; the phone's intents take it unchanged.</summary>
    public static string MyEscapeURL(string text) => text;

    public void EmailChooser() =>
        Platform.ShowOnPhone($"{EmailChooserTitle}: “{MyEscapeURL(GetSubject())}” {MyEscapeURL(GetBody())}");

    public void SmsChooser() => Platform.ShowOnPhone("SMS: " + MyEscapeURL(GetBody()));

    public void Messenger() => Platform.OpenUrl(string.Format(CultureInfo.InvariantCulture, MessengerLink, downloadLink.Value));
}
