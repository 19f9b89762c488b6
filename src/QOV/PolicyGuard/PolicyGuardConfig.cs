namespace QOV;

/// <summary>How the consent flow runs: which dialogs it asks in which order, and for which countries.</summary>
public sealed class PolicyGuardConfig : FeatureConfigBase
{
    public const string DefaultCountries = "AT,BE,BG,HR,CY,CZ,DK,EE,FI,FR,DE,GR,HU,IE,IT,LV,LT,LU,MT,NL,PT,RO,SK,SI,ES,SE,GB,"
        + "GF,GP,MQ,ME,YT,RE,MF,GI,AX,PM,GL,BL,SX,AW,CW,WF,PF,NC,TF,AI,BM,IO,VG,KY,FK,MS,PN,SH,GS,TC,AD,LI,MC,SM,VA,JE,GG,GI,CH,PL";

    public bool useAutomatedFlow { get; set; } = true;

    // Tracking-transparency settings: this platform has no such prompt, so they are carried but not acted on.
    public bool showATTPreOptInPopup { get; set; }
    public bool delayClosingATTPreOptInPopup { get; set; } = true;
    public bool showNativeATT { get; set; } = true;

    public bool showAdsPrivacyConsentInGDPRPopup { get; set; } = true;
    public bool showAdsConsent { get; set; }

    public QGenericDialogConfig? referenceToATTPreOptInPopup { get; set; }
    public QGenericDialogConfig? referenceToGDPRWithAdsPopup { get; set; }
    public QGenericDialogConfig? referenceToGDPRPopup { get; set; }
    public QGenericDialogConfig? referenceToPersonalizedAdsPopup { get; set; }

    /// <summary>Window templates that replace those of the dialogs above when the flow is created.</summary>
    public Func<QGenericDialogInstance>? overrideATTPreOptInPopup { get; set; }
    public Func<QGenericDialogInstance>? overrideGDPRWithAdsPopup { get; set; }
    public Func<QGenericDialogInstance>? overrideGDPRPopup { get; set; }
    public Func<QGenericDialogInstance>? overridePersonalizedAdsPopup { get; set; }

    public bool enableCountryCheck { get; set; }
    public string showForCountries { get; set; } = DefaultCountries;

    public bool useCustomAutomatedPopupsFlow { get; set; }
    public List<PolicyPopup> androidPopupsFlow { get; set; } = [];
    public List<PolicyPopup> iOSPopupsFlow { get; set; } = [];
}

/// <summary>One step of a custom consent flow.</summary>
public sealed class PolicyPopup
{
    public string name { get; set; } = "";
    public PopupType type { get; set; }
    public string playerPrefsKey { get; set; } = "";
    public QGenericDialogConfig? popupConfig { get; set; }
    public bool setKeyAutomatically { get; set; }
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
