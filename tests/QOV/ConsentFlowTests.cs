/*
 * Plays through the consent flow with dialogs built by the test and records what the flow
 * announces. Start replaces the config, subscribes to the events and calls Initialize; Answer then
 * waits for each dialog and clicks one of its buttons. The order of the entries in heard is part
 * of what is checked, along with the answers stored by QAnalytics and QAds. Settings and Dialog
 * supply a valid setup that each test bends to its case.
 */
using QOV;
using QOVEXT;

namespace Quillmoor.Tests;

/// <summary>The consent flow: which dialogs it asks, what the answers store, and when it says that it has ended.</summary>
public sealed class ConsentFlowTests : IDisposable
{
    private readonly TempFolder data = new();
    /// <summary>
    /// The flow's announcements in the order they came; a test that starts a second run clears it
    /// first.
    /// </summary>
    private readonly List<string> heard = [];
    private TestApp app;

    public ConsentFlowTests() => app = new TestApp(dataFolder: data.Path);

    public void Dispose()
    {
        app.Dispose();
        data.Dispose();
    }

    [Fact]
    public void DeclinedTwiceTheFlowEndsAndTheNextRunAsksNothing()
    {
        Start(Settings());
        // The flow has already announced the dialog by now, but the dialog itself appears later,
        // which is why Answer waits before it clicks.
        Assert.Null(QGenericDialog.Current);
        Answer(dialog => dialog.secondaryButtonHandler!.Click());
        Answer(dialog => dialog.secondaryButtonHandler!.Click());

        Assert.Equal(["gdpr shown", "initialized", "gdpr closed False", "ads shown", "ads closed False", "ended"], heard);
        Assert.Equal((false, false), (QAnalytics.GetGDPRConsent(), QAds.HasConsent()));

        app.Dispose();
        // A new run on the same folder. Both answers are stored, so the flow ends inside
        // Initialize, even before it reports that it is initialized.
        app = new TestApp(dataFolder: data.Path);
        heard.Clear();
        Start(Settings());
        Assert.Equal(["ended", "initialized"], heard);
        // Dialogs come with a delay, so their absence means something only after a wait.
        app.Seconds(1);
        Assert.Null(QGenericDialog.Current);
    }

    [Fact]
    public void TheCombinedDialogStoresItsSwitchBeforeTheAcceptanceAndReportsItLast()
    {
        var settings = Settings();
        settings.showAdsPrivacyConsentInGDPRPopup = true;
        Start(settings);
        Answer(dialog =>
        {
            ((GDPRWithAdsDialog)dialog).personalizedAdsToggle.IsOn = false;
            dialog.primaryButtonHandler!.Click();
        });

        Assert.Equal(["gdpr shown", "initialized", "ads shown", "gdpr closed True", "ended", "ads closed False"], heard);
        Assert.Equal((true, false), (QAnalytics.GetGDPRConsent(), QAds.HasConsent()));
    }

    [Theory]
    [InlineData("en-US", null, true, false)]
    [InlineData("en-US", false, false, false)]
    [InlineData("de-DE", null, null, true)]
    [InlineData("", null, null, true)]
    public void OutsideTheListedCountriesConsentIsGrantedOnlyWhereNoneIsStored(
        string locale, bool? stored, bool? consent, bool asked)
    {
        // An empty locale stands for a country that could not be found. It is treated like de-DE,
        // so the player is asked rather than taken to have agreed.
        QNativeCountryCode.Provider = new FixedCountry(locale.Length > 0 ? new CountryCode(locale) : null);
        // Stored before the start, so the grant for en-US must leave the earlier refusal as it is.
        if (stored is { } refusal)
            QAnalytics.CollectSensitiveData(refusal);

        var settings = Settings();
        settings.enableCountryCheck = true;
        // Leaves the first dialog as the only one that could appear, so asked depends on the
        // country alone.
        settings.showAdsConsent = false;
        Start(settings);
        app.Seconds(0.5f);

        Assert.Equal(consent, QAnalytics.GetGDPRConsent());
        Assert.Equal(asked, QGenericDialog.Current is not null);
        Assert.Equal(!asked, QPolicyGuard.IsPolicyFlowEnded);
    }

    [Fact]
    public void ADialogThatCannotBeMadeEndsTheFlowAndLeavesTheDecisionOpen()
    {
        var settings = Settings();
        // Without a dialog config the flow cannot ask. It logs the error and ends, so the game is
        // not held up, and consent stays null instead of becoming a yes or a no.
        settings.referenceToGDPRPopup = null;
        Start(settings);
        app.Seconds(0.5f);

        Assert.Contains(app.Logged, entry => entry.Message.Contains("Generic dialog creation error for Null config"));
        Assert.True(QPolicyGuard.IsPolicyFlowEnded);
        Assert.Contains("ended", heard);
        Assert.Null(QAnalytics.GetGDPRConsent());
    }

    [Fact]
    public void WithoutTheAutomatedFlowItEndsSilentlyAndASecondStartDoesNothing()
    {
        var settings = Settings();
        settings.useAutomatedFlow = false;
        Start(settings);
        // Start has already initialized the module; this second call must not add another entry to
        // heard.
        QPolicyGuard.Initialize();

        Assert.True(QPolicyGuard.IsPolicyFlowEnded);
        Assert.Equal(["initialized"], heard);
    }

    [Fact]
    public void ACustomPopupPostponedIsStoredAndNotAskedAgain()
    {
        var settings = Settings();
        settings.useCustomAutomatedPopupsFlow = true;
        settings.androidPopupsFlow =
        [
            new PolicyPopup { type = PopupType.Custom, playerPrefsKey = "newsletter", popupConfig = Dialog("news"), setKeyAutomatically = true },
            new PolicyPopup { type = PopupType.ATT },
        ];
        Start(settings);
        Answer(dialog => dialog.tertiaryButtonHandler!.Click());

        // The default of -1 tells a key that was not written from a stored state.
        Assert.Equal((int)PlayerPrefsKeyState.Postponed, Prefs.GetInt("newsletter", -1));
        Assert.True(QPolicyGuard.IsPolicyFlowEnded);
        Assert.Null(QGenericDialog.Current);
    }

    [Fact]
    public void TheAdsDecisionIsAnnouncedOnlyWhenItChanges()
    {
        var decisions = new List<bool>();
        QAds.OnCollectSensitiveDataSet.Add(decisions.Add);
        // Null means undecided, which is different from the false that is read after the refusal
        // below.
        Assert.Null(QAds.HasPersonalizedAdConsent());

        QAds.CollectSensitiveData(true);
        // Repeats the decision already in force, so the listener hears nothing of it.
        QAds.CollectSensitiveData(true);
        QAds.CollectSensitiveData(false);

        Assert.Equal([true, false], decisions);
        Assert.False(QAds.HasPersonalizedAdConsent());
    }

    /// <summary>
    /// The automatic start is off, so that nothing runs before Start has subscribed.
    /// </summary>
    private static PolicyGuardConfig Settings() => new()
    {
        autoInit = false,
        showAdsPrivacyConsentInGDPRPopup = false,
        showAdsConsent = true,
        referenceToGDPRPopup = Dialog("gdpr"),
        referenceToGDPRWithAdsPopup = Dialog("gdpr-ads", combined: true),
        referenceToPersonalizedAdsPopup = Dialog("ads"),
    };

    /// <summary>
    /// The window is built when the dialog is shown and not when the config is made. The combined
    /// form has a switch and one button; the plain one offers yes, no and later through its three
    /// handlers.
    /// </summary>
    private static QGenericDialogConfig Dialog(string id, bool combined = false) => new()
    {
        configId = id,
        showSecondaryButton = true,
        showTertiaryButton = true,
        windowTemplate = () =>
        {
            var node = SceneLoader.Root.AddChild(id);
            // Each button is added to a node before its Node is read for the roots further down.
            var (yes, no, later) = (new Button(), new Button(), new Button());
            node.AddChild("yes").Add(yes);
            node.AddChild("no").Add(no);
            node.AddChild("later").Add(later);
            return combined
                ? node.Add(new GDPRWithAdsDialog { personalizedAdsToggle = node.AddChild("switch").Add(new Toggle(true)), primaryButtonHandler = yes })
                : node.Add(new GenericEventDialog
                {
                    primaryButtonHandler = yes,
                    secondaryButtonHandler = no,
                    tertiaryButtonHandler = later,
                    secondaryButtonRoot = no.Node,
                    tertiaryButtonRoot = later.Node,
                });
        },
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTrackingPrePromptStaysOpenAfterItsFirstButtonUntilThePhonesPromptCloses(bool nativeCloses)
    {
        QConfigs.TryRemoveConfigs<PolicyGuardConfig>();
        QConfigs.AddConfig(new PolicyGuardConfig { delayClosingATTPreOptInPopup = true });
        // Made outside the template so that the test can click them once the dialog stands.
        var (first, second) = (new Button(), new Button());
        var closed = 0;
        var dialog = new QGenericDialogConfig
        {
            configId = "pre",
            showSecondaryButton = true,
            windowTemplate = () =>
            {
                var node = SceneLoader.Root.AddChild("pre");
                node.AddChild("first").Add(first);
                node.AddChild("second").Add(second);
                return node.Add(new PreATTLateClose { primaryButtonHandler = first, secondaryButtonHandler = second, secondaryButtonRoot = second.Node });
            },
        };
        Assert.True(QGenericDialog.ShowDialog(dialog, out var shown));
        shown!.OnClosePopup.Add(() => closed++);
        app.Frames(1);

        first.onClick.Invoke();
        // A second click on the first button must not close the dialog either, as it is waiting
        // for the phone's prompt.
        first.onClick.Invoke();
        Assert.Equal(0, closed);

        // Two ways out are tried: the phone's prompt reports that it has closed, or the player
        // uses the second button. Each closes the dialog exactly once.
        if (nativeCloses)
            QPolicyGuard.OnATTNativePopupClosed.Invoke(true);
        else
            second.onClick.Invoke();

        Assert.Equal(1, closed);
        Assert.Null(QGenericDialog.Current);
    }

    /// <summary>
    /// Subscribing comes before Initialize, because the flow raises some of its events within that
    /// call and a later listener would miss them.
    /// </summary>
    private void Start(PolicyGuardConfig settings)
    {
        // The test's settings replace the shipped ones.
        QConfigs.TryRemoveConfigs<PolicyGuardConfig>();
        QConfigs.AddConfig(settings);
        QPolicyGuard.OnInitialized.Add(() => heard.Add("initialized"));
        QPolicyGuard.OnGDPRPopupShowed.Add(() => heard.Add("gdpr shown"));
        QPolicyGuard.OnGDPRPopupClosed.Add(consent => heard.Add($"gdpr closed {consent}"));
        QPolicyGuard.OnPersonalizedAdsPopupShowed.Add(() => heard.Add("ads shown"));
        QPolicyGuard.OnPersonalizedAdsPopupClosed.Add(consent => heard.Add($"ads closed {consent}"));
        QPolicyGuard.OnEndCheckingPolicy.Add(() => heard.Add("ended"));
        QPolicyGuard.Initialize();
    }

    /// <summary>Waits for the dialog that is due, answers it, and lets the next one become due.</summary>
    private void Answer(Action<GenericEventDialog> click)
    {
        // Needs a dialog to be due within this time; if none is, click receives null and the test
        // stops there.
        app.Seconds(0.3f);
        click((GenericEventDialog)QGenericDialog.Current!);
        app.Frames(2);
    }

    /// <summary>
    /// Answers with a fixed country in place of the device's; null means that none is known.
    /// </summary>
    private sealed class FixedCountry(CountryCode? code) : ICountryCodeProvider
    {
        public CountryCode? GetCountryCode() => code;
    }
}
