namespace QOV;

/// <summary>How the consent flow runs: which dialogs it asks in which order, and for which countries.</summary>
public sealed class PolicyGuardConfig : FeatureConfigBase
{
    public const string DefaultCountries = "AT,BE,BG,HR,CY,CZ,DK,EE,FI,FR,DE,GR,HU,IE,IT,LV,LT,LU,MT,NL,PT,RO,SK,SI,ES,SE,GB,"
        + "GF,GP,MQ,ME,YT,RE,MF,GI,AX,PM,GL,BL,SX,AW,CW,WF,PF,NC,TF,AI,BM,IO,VG,KY,FK,MS,PN,SH,GS,TC,AD,LI,MC,SM,VA,JE,GG,GI,CH,PL";

    public bool useAutomatedFlow = true;

    // Tracking-transparency settings: this platform has no such prompt, so they are carried but not acted on.
    public bool showATTPreOptInPopup;
    public bool delayClosingATTPreOptInPopup = true;
    public bool showNativeATT = true;

    public bool showAdsPrivacyConsentInGDPRPopup = true;
    public bool showAdsConsent;

    public QGenericDialogConfig? referenceToATTPreOptInPopup;
    public QGenericDialogConfig? referenceToGDPRWithAdsPopup;
    public QGenericDialogConfig? referenceToGDPRPopup;
    public QGenericDialogConfig? referenceToPersonalizedAdsPopup;

    /// <summary>Window templates that replace those of the dialogs above when the flow is created.</summary>
    public Func<QGenericDialogInstance>? overrideATTPreOptInPopup;
    public Func<QGenericDialogInstance>? overrideGDPRWithAdsPopup;
    public Func<QGenericDialogInstance>? overrideGDPRPopup;
    public Func<QGenericDialogInstance>? overridePersonalizedAdsPopup;

    public bool enableCountryCheck;
    public string showForCountries = DefaultCountries;

    public bool useCustomAutomatedPopupsFlow;
    public List<PolicyPopup> androidPopupsFlow = [];
    public List<PolicyPopup> iOSPopupsFlow = [];
}

/// <summary>One step of a custom consent flow.</summary>
public sealed class PolicyPopup
{
    public string name = "";
    public PopupType type;
    public string playerPrefsKey = "";
    public QGenericDialogConfig? popupConfig;
    public bool setKeyAutomatically;
}

public enum PopupType
{
    GDPR = 0,
    GDPRWithAds = 1,
    ATT = 2,
    PersonalizedAds = 3,
    Custom = 99,
}

/// <summary>The stored answer of a custom consent popup.</summary>
public enum PlayerPrefsKeyState
{
    Accepted = 0,
    Denied = 1,
    Postponed = 2,
}
