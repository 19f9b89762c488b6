namespace QOV;

/// <summary>The data-protection dialog with a switch for personalised ads, whose state is stored on acceptance.</summary>
public sealed class GDPRWithAdsDialog : GenericEventDialog
{
    public required Toggle personalizedAdsToggle { get; init; }

    public CallbackEvent<bool> OnAdsConsentSet { get; } = new();

    protected override void HandlePrimaryButtonClick()
    {
        QAds.CollectSensitiveData(personalizedAdsToggle.IsOn);
        base.HandlePrimaryButtonClick();
    }

    protected override void OnClosing()
    {
        OnAdsConsentSet.Invoke(personalizedAdsToggle.IsOn);
        OnAdsConsentSet.Clear();
    }
}
