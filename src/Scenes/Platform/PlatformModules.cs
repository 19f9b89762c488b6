namespace Quillmoor.Scenes;

/// <summary>Gives the framework's modules their settings and their screens, before the first scene.</summary>
public static class PlatformModules
{
    public static void Install()
    {
        ConsentDialogs.Register();
        QConfigs.AddConfig(ConsentSettings());
        QPolicyGuard.AutoInitialize();

        PopupDatabase.Current.Add(StoreSheet.Name, StoreSheet.Build);
        if (HostedServices.Current.Store is StoreStandIn store)
        {
            store.HasSheet = true;
            store.onSheetRequested.Add(StoreSheet.Open);
        }

        // The publisher's library first: others wait for its start.
        var upload = HostedServices.Current.AnalyticsUpload;
        foreach (var service in (ReadOnlySpan<string>)[AnalyticsServiceName.QDA, AnalyticsServiceName.FIREBASE, AnalyticsServiceName.APPS_FLYER])
            QAnalytics.TryRegisterService(new UploadingAnalyticsService(service, upload));

        // The game registers its own catalogue when it starts the module.
        QConfigs.AddConfig(new PurchasesConfig { enableEncryption = false });
    }

    // The loading scene starts the flow itself once it listens, so the module must not start on its own.
    private static PolicyGuardConfig ConsentSettings() => new()
    {
        autoInit = false,
        useAutomatedFlow = true,
        showAdsPrivacyConsentInGDPRPopup = false,
        showAdsConsent = true,
        enableCountryCheck = false,
        referenceToGDPRPopup = ConsentDialogs.GDPR,
        referenceToGDPRWithAdsPopup = ConsentDialogs.GDPRWithAds,
        referenceToPersonalizedAdsPopup = ConsentDialogs.PersonalizedAds,
        // The tracking pre-prompt never opens on this platform; its reference points at the nearest question.
        referenceToATTPreOptInPopup = ConsentDialogs.PersonalizedAds,
    };
}
