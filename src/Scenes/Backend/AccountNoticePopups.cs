namespace Quillmoor.Scenes;

/// <summary>What the player is told when a sign-in cannot go on: no connection, a failed sign-in, a save of a newer version.</summary>
public static class AccountNoticePopups
{
    public const string NoConnection = "AccountNoConnection";
    public const string SignInFailed = "AccountSignInFailed";
    public const string SaveIncompatible = "SaveIncompatible";

    public static void Register(Action<string, Func<Node, SharedValues, UIPopup>> add)
    {
        add(NoConnection, (canvas, _) => Notice(canvas, "Account/NO_CONNECTION_TITLE", "Account/NO_CONNECTION_BODY"));
        add(SignInFailed, (canvas, _) => Notice(canvas, "Account/SIGN_IN_FAILED_TITLE", "Account/SIGN_IN_FAILED_BODY"));
        add(SaveIncompatible, BuildIncompatible);
    }

    private static UIPopup Notice(Node canvas, string title, string body)
    {
        var popup = canvas.AddPopup(title, 900, 560).Closable();
        popup.OnlyOneInstance = true;
        popup.AddText(body, Styles.Ink.Sized(36), 760, 220).At(0, 30);
        popup.AddFooter().AddButton("ok", "Account/OK", Tone.Green, 360).Does(popup.Hide);
        return popup;
    }

    /// <summary>The cloud holds a game of a newer version: this one can only be updated or left.</summary>
    private static UIPopup BuildIncompatible(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("Account/NEWER_SAVE_TITLE", 980, 620);
        popup.OnlyOneInstance = true;
        popup.BackButton = null;
        popup.AddText("Account/NEWER_SAVE_BODY", Styles.Ink.Sized(34), 840, 250).At(0, 40);
        var footer = popup.AddFooter();
        footer.AddButton("update", "Account/UPDATE", Tone.Green, 360).Does(() => Platform.OpenUrl(RewardsConfigController.GetGameDownloadLink()));
        footer.AddButton("quit", "Account/QUIT", Tone.Red, 300).Does(Platform.Quit);
        return popup;
    }
}
