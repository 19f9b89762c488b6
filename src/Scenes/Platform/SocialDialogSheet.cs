namespace Quillmoor.Scenes;

/// <summary>
/// The social network's share and app-request dialogs, which a phone would show in the network's app: what goes out, Send and
/// Cancel. Closing it is a return to the game, as from that app.
/// </summary>
public static class SocialDialogSheet
{
    public const string Name = "SocialDialogSheet";

    private static readonly RunLocal<SocialDialogRequest?> request = new(() => null);

    public static void Open(SocialDialogRequest dialog) => PhoneSheet.Open(Name, request, dialog, request => request.Answer(sent: false), first: () => App.Current.VisitOtherApp(leaving: true));

    public static UIPopup Build(Node canvas)
    {
        var dialog = request.Value;
        var isRequest = dialog?.Kind == SocialDialogKind.AppRequest;
        var popup = canvas.AddPopup(isRequest ? "Platform/APP_REQUEST_TITLE" : "Platform/SHARE_LINK_TITLE", 1100, 660, Tone.Blue);
        popup.AddSimulatedMark();
        popup.AddIcon(isRequest ? "ui/friends" : "ui/share", 110).At(0, 150).Tinted(Color.Rgb(0x2f7fd0));
        popup.AddLabel(dialog?.Title ?? "", Styles.Ink.Sized(42), 900, 70).At(0, 40);
        var card = popup.AddInset(860, 110).At(0, -70);
        card.AddLabel(dialog?.Link ?? "", Styles.Note.Sized(32), 800, 60);

        var footer = popup.AddFooter();
        footer.AddButton("send", isRequest ? "Platform/APP_REQUEST_SEND" : "Platform/SHARE_LINK_POST", Tone.Green, 340)
            .Does(() => Answer(popup, sent: true));
        popup.AddCancel(footer, () => Answer(popup, sent: false));
        return popup.WhenHidden(() => Answer(popup, sent: false));
    }

    private static void Answer(UIPopup popup, bool sent) => PhoneSheet.Close(request, popup, dialog =>
    {
        dialog.Answer(sent);
        App.Current.VisitOtherApp(leaving: false);
    });
}
