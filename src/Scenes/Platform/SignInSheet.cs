namespace Quillmoor.Scenes;

/// <summary>The social network's sign-in sheet: its test accounts to choose from, Cancel, and an Error for trying failures.</summary>
public static class SignInSheet
{
    public const string Name = "SignInSheet";

    private static readonly RunLocal<SocialSignInRequest?> request = new(() => null);

    public static void Open(SocialSignInRequest signIn) => PhoneSheet.Open(Name, request, signIn, request => request.Answer(null));

    public static UIPopup Build(Node canvas)
    {
        var signIn = request.Value;
        var popup = canvas.AddPopup("Platform/SIGN_IN_TITLE", 1000, 680, Tone.Blue);
        popup.AddSimulatedMark();
        // The line stands above the accounts, below the tag; three accounts fill the paper down to the footer.
        popup.AddText("Platform/SIGN_IN_CHOOSE", Styles.Ink.Sized(36), 800, 60).At(0, 140);
        var accounts = popup.AddColumn(16).At(0, -62);
        foreach (var account in signIn?.Accounts ?? [])
        {
            var button = accounts.AddBlankButton("account/" + account.Id, Tone.Blue, 640, 96);
            button.AddLabel(account.Name, Styles.On(Tone.Blue, 40), 560, 60).At(0, 4);
            button.Does(() => Answer(popup, account, isError: false));
        }

        var footer = popup.AddFooter();
        popup.AddCancel(footer, () => Answer(popup, null, isError: false));
        footer.AddButton("error", "Platform/SIGN_IN_ERROR", Tone.Red, 320).Does(() => Answer(popup, null, isError: true));
        return popup.WhenHidden(() => Answer(popup, null, isError: false));
    }

    private static void Answer(UIPopup popup, SocialAccount? account, bool isError) =>
        PhoneSheet.Close(request, popup, signIn => signIn.Answer(account, isError));
}
