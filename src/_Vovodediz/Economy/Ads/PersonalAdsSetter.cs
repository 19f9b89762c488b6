namespace Vovodediz.Economy;

/// <summary>The settings' switch for personalised ads: it shows the stored consent, and a click turns it round.</summary>
public sealed class PersonalAdsSetter : AbstractLifecycleCallback
{
    public CallbackEvent<bool> onPersonalAdsState { get; } = new();

    /// <summary>A consent that was never given counts as refused.</summary>
    public static bool HasPersonalizedAdConsent() => QAds.HasPersonalizedAdConsent() ?? false;

    public override void Evaluate() => onPersonalAdsState.Invoke(HasPersonalizedAdConsent());

    public void Toggle()
    {
        QAds.CollectSensitiveData(!HasPersonalizedAdConsent());
        Evaluate();
    }
}
