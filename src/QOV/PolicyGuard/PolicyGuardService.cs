/*
 * Walks through the open consent questions and shows at most one dialog per pass. CheckFlow calls
 * the Try methods in order; one that returns true has a dialog on its way, so the pass stops
 * there. The dialog's button handler stores the answer, tells the listeners and calls CheckFlow
 * again, which now passes over the decided question. When no step has anything to ask, EndFlow
 * sets the flag and raises OnEndCheckingPolicy. The stored consents and preference keys are what
 * moves the flow forward, so an answer has to be stored before the next pass.
 */
using QOVEXT;

namespace QOV;

/// <summary>
/// Asks for what the player has not yet decided about data protection and personalised ads, one dialog after another,
/// and says when nothing is left to ask. Every answer runs the flow again from the start.
/// </summary>
public sealed class PolicyGuardService
{
    /// <summary>Real seconds between the moment a dialog is due and its window.</summary>
    public const float SHOW_DIALOG_DELAY = 0.2f;

    private readonly PolicyGuardConfig config;

    public PolicyGuardService(PolicyGuardConfig config)
    {
        this.config = config;
        Override(config.referenceToATTPreOptInPopup, config.overrideATTPreOptInPopup);
        Override(config.referenceToGDPRWithAdsPopup, config.overrideGDPRWithAdsPopup);
        Override(config.referenceToGDPRPopup, config.overrideGDPRPopup);
        Override(config.referenceToPersonalizedAdsPopup, config.overridePersonalizedAdsPopup);
    }

    /// <summary>
    /// Nothing here sets it back to false, so it stays true even while a dialog requested later
    /// through a Try method is open.
    /// </summary>
    public bool isCheckFlowEnded { get; private set; }

    public CallbackEvent OnGDPRPopupShowed { get; } = new();
    public CallbackEvent<bool> OnGDPRPopupCloses { get; } = new();
    public CallbackEvent OnPersonalizedAdsPopupShowed { get; } = new();
    public CallbackEvent<bool> OnPersonalizedAdsPopupCloses { get; } = new();
    public CallbackEvent OnATTPopupShowed { get; } = new();
    public CallbackEvent<bool> OnATTPopupCloses { get; } = new();
    public CallbackEvent OnATTNativePopupShowed { get; } = new();
    public CallbackEvent OnEndCheckingPolicy { get; } = new();

    public void CheckFlow()
    {
        if (!config.useAutomatedFlow)
        {
            // Without the automated flow the check counts as ended at once and OnEndCheckingPolicy
            // is not raised. Answers to dialogs requested by hand also land here, so no further
            // dialog follows them.
            isCheckFlowEnded = true;
            return;
        }

        // An empty custom list falls through to the standard order below.
        if (config.useCustomAutomatedPopupsFlow && config.androidPopupsFlow.Count > 0)
        {
            CheckCustomFlow();
            return;
        }

        if (TryShowGDPRWithAds())
            return;

        if (config.showAdsConsent && QAds.HasConsent() is null && TryShowPersonalizedAdsPopup())
            return;

        EndFlow();
    }

    /// <summary>Outside the listed countries no dialog is needed, and analytics count as accepted unless refused before.</summary>
    public bool TryShowGDPRWithAds()
    {
        if (config.enableCountryCheck && !IsGDPRCountry())
        {
            Log.Info("[PolicyGuardService] GDPR is not required for current country.");
            if (QAnalytics.GetGDPRConsent() is null)
                QAnalytics.CollectSensitiveData(true);

            // Raised although no dialog was shown, and again on each later pass of the flow; an
            // earlier refusal stays stored and is reported as false.
            OnGDPRPopupCloses.Invoke(QAnalytics.GetGDPRConsent() == true);
            return false;
        }

        return TryShowGDPR();
    }

    /// <summary>
    /// True means that a dialog is due after the delay, not that it is on screen. The country is
    /// not checked here, so a custom step of type GDPR asks everywhere.
    /// </summary>
    public bool TryShowGDPR()
    {
        if (QAnalytics.GetGDPRConsent() is not null)
            return false;

        OnGDPRPopupShowed.Invoke();
        if (config.showAdsPrivacyConsentInGDPRPopup)
            AfterDelay(ShowCombinedDialog);
        else
            ShowDialogWithDelay(config.referenceToGDPRPopup, OnGDPRAnswer);

        return true;
    }

    public bool TryShowPersonalizedAdsPopup()
    {
        if (QAds.HasPersonalizedAdConsent() is not null)
            return false;

        OnPersonalizedAdsPopupShowed.Invoke();
        ShowDialogWithDelay(config.referenceToPersonalizedAdsPopup, OnPersonalizedAdsAnswer);
        return true;
    }

    private bool IsGDPRCountry()
    {
        // Without a country there is nothing to rule the dialog out, so it is asked.
        if (QNativeCountryCode.GetCountryCode() is not { Country.Length: > 0 } code)
            return true;

        // This is a substring test, which works as a lookup because two-letter codes cannot match
        // across a comma: "de" becomes "DE" and is found in "FR,DE,GR". Keep the list in upper
        // case and separated.
        return config.showForCountries.Contains(code.Country.ToUpperInvariant(), StringComparison.Ordinal);
    }

    private void ShowCombinedDialog()
    {
        OnPersonalizedAdsPopupShowed.Invoke();
        // The configured window has to carry a GDPRWithAdsDialog, as the handlers below need its
        // ads event.
        if (Show(config.referenceToGDPRWithAdsPopup) is not GDPRWithAdsDialog dialog)
            return;

        dialog.OnPrimaryButtonClicked.Add(() => OnGDPRAnswer(true));
        // This event comes last: the dialog stores the ads choice, then the primary handler above
        // runs the flow again, and only on closing is the ads answer announced.
        dialog.OnAdsConsentSet.Add(OnPersonalizedAdsPopupCloses.Invoke);
    }

    private void OnGDPRAnswer(bool? answer)
    {
        // The primary button gives true, the secondary false and the tertiary null; null is stored
        // as a refusal, so the question counts as decided.
        var consent = answer == true;
        QAnalytics.CollectSensitiveData(consent);
        OnGDPRPopupCloses.Invoke(consent);
        CheckFlow();
    }

    private void OnPersonalizedAdsAnswer(bool? answer)
    {
        var consent = answer == true;
        QAds.CollectSensitiveData(consent);
        OnPersonalizedAdsPopupCloses.Invoke(consent);
        CheckFlow();
    }

    private void CheckCustomFlow()
    {
        foreach (var popup in config.androidPopupsFlow)
        {
            var shown = popup.type switch
            {
                PopupType.Custom => TryShowCustom(popup),
                PopupType.GDPR => TryShowGDPR(),
                PopupType.GDPRWithAds => TryShowGDPRWithAds(),
                PopupType.PersonalizedAds => TryShowPersonalizedAdsPopup(),
                // This platform has no tracking prompt, so its step is passed.
                _ => false,
            };
            if (shown)
                return;
        }

        EndFlow();
    }

    private bool TryShowCustom(PolicyPopup popup)
    {
        // The key's presence decides, not its value: a postponed answer is stored as 2 and still
        // keeps the popup from being asked again.
        if (Prefs.HasKey(popup.playerPrefsKey) || popup.popupConfig is null)
            return false;

        ShowDialogWithDelay(popup.popupConfig, answer =>
        {
            // With this off, other code must write the key before CheckFlow runs below, or the
            // same popup is asked again.
            if (popup.setKeyAutomatically)
                Prefs.SetInt(popup.playerPrefsKey, (int)StateOf(answer));

            CheckFlow();
        });
        return true;
    }

    private static PlayerPrefsKeyState StateOf(bool? answer) => answer switch
    {
        true => PlayerPrefsKeyState.Accepted,
        false => PlayerPrefsKeyState.Denied,
        null => PlayerPrefsKeyState.Postponed,
    };

    private void ShowDialogWithDelay(QGenericDialogConfig? dialogConfig, Action<bool?> onAnswer) => AfterDelay(() =>
    {
        if (Show(dialogConfig) is not { } dialog)
            return;

        // The dialog calls these handlers before it closes itself, so a next dialog started by
        // onAnswer relies on the delay to appear after this one has gone.
        dialog.OnPrimaryButtonClicked.Add(() => onAnswer(true));
        dialog.OnSecondaryButtonClicked.Add(() => onAnswer(false));
        dialog.OnTertiaryButtonClicked.Add(() => onAnswer(null));
    });

    /// <summary>A dialog that cannot be made leaves the decision open and ends the flow, so that nobody waits for it.</summary>
    private GenericEventDialog? Show(QGenericDialogConfig? dialogConfig)
    {
        // A window of another type counts as a failure too, because the callers need button events
        // to listen to.
        if (dialogConfig is not null && QGenericDialog.ShowDialog(dialogConfig, out var instance) && instance is GenericEventDialog dialog)
            return dialog;

        Log.Error("[PolicyGuardService] Generic dialog creation error for " + (dialogConfig?.configId ?? "Null config"));
        EndFlow();
        return null;
    }

    private void EndFlow()
    {
        // Set before the event, so listeners already read the flow as ended. The event can come
        // again when a dialog requested later is answered.
        isCheckFlowEnded = true;
        OnEndCheckingPolicy.Invoke();
    }

    private static void AfterDelay(Action action) => Routine.StartForRun(Delayed(action));

    private static IEnumerator<Wait> Delayed(Action action)
    {
        yield return Wait.RealSeconds(SHOW_DIALOG_DELAY);
        action();
    }

    private static void Override(QGenericDialogConfig? dialogConfig, Func<QGenericDialogInstance>? template)
    {
        // Changes the shared config object itself, so whatever else shows this dialog config gets
        // the replaced template as well.
        if (dialogConfig is not null && template is not null)
            dialogConfig.windowTemplate = template;
    }
}
