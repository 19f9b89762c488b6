using Vovodediz.Backend;

namespace Quillmoor.Scenes;

/// <summary>
/// The tracking pre-prompt in the game's words, with the terms of the tracking settings, and the phone's own tracking
/// prompt that it leads to, drawn and marked as simulated. The pre-prompt stays open until the phone's prompt is answered.
/// </summary>
public static class TrackingDialogs
{
    public const string PreOptInName = "ATTPreOptIn";
    public const string NativeName = "ATTNative";

    /// <summary>The pre-prompt's dialog, with the terms of the tracking settings in force when it is asked for.</summary>
    public static QGenericDialogConfig PreOptIn
    {
        get
        {
            var terms = IDFAConfigController.GetPopupData();
            return new QGenericDialogConfig
            {
                configId = PreOptInName,
                showSecondaryButton = true,
                headerTranslation = terms.titleTerm,
                contentTranslation = terms.infoTerm,
                primaryButtonTranslation = terms.allowButtonTerm,
                secondaryButtonTranslation = terms.denyButtonTerm,
                windowTemplate = OpenPreOptIn,
            };
        }
    }

    public static void Register()
    {
        PopupDatabase.Current.Add(PreOptInName, BuildPreOptIn);
        PopupDatabase.Current.Add(NativeName, BuildNative);
    }

    private static QGenericDialogInstance OpenPreOptIn()
    {
        var popup = UIPopup.GetPopup(PreOptInName)!;
        UIPopupManager.ShowPopup(popup, addToQueue: false, instantAction: false);
        return popup.Node.Require<QGenericDialogInstance>();
    }

    private static UIPopup BuildPreOptIn(Node canvas)
    {
        var terms = IDFAConfigController.GetPopupData();
        var popup = canvas.AddPopup(terms.titleTerm, 1040, 640);
        popup.AddSimulatedMark();
        popup.AddImage("platform/megaphone").At(0, 100);
        popup.AddText(terms.infoTerm, Styles.Ink.Sized(34), 860, 150).At(0, -70);
        var footer = popup.AddFooter();
        var allow = footer.AddButton("continue", terms.allowButtonTerm, Tone.Green, 360).Does(OpenNative);
        var deny = footer.AddButton("not-now", terms.denyButtonTerm, Tone.Blue, 360);
        popup.Node.Add(new PreATTLateClose
        {
            primaryButtonHandler = allow,
            secondaryButtonHandler = deny,
            secondaryButtonRoot = deny.Node,
            closeWindow = popup.Hide,
        });
        return popup;
    }

    private static void OpenNative() => UIPopupManager.ShowPopup(UIPopup.GetPopup(NativeName), addToQueue: false, instantAction: false);

    /// <summary>The phone's own question; this platform has none, so nothing is stored and tracking stays as it was.</summary>
    private static UIPopup BuildNative(Node canvas)
    {
        var popup = canvas.AddPopup("Platform/ATT_TITLE", 900, 560, Tone.Blue);
        popup.AddSimulatedMark();
        popup.AddText("Platform/ATT_BODY", Styles.Ink.Sized(34), 760, 200).At(0, 20);
        var footer = popup.AddFooter();
        footer.AddButton("ask-not-to-track", "Platform/ATT_DENY", Tone.Blue, 380).Does(() => Answer(popup, allowed: false));
        footer.AddButton("allow-tracking", "Platform/ATT_ALLOW", Tone.Green, 300).Does(() => Answer(popup, allowed: true));
        return popup;
    }

    private static void Answer(UIPopup popup, bool allowed)
    {
        popup.Hide();
        QPolicyGuard.OnATTNativePopupClosed.Invoke(allowed);
    }
}
