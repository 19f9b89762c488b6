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

        // The publisher's library first: others wait for its start, and its start begins the downloads of the revenue level.
        var upload = HostedServices.Current.AnalyticsUpload;
        var library = new QDAAnalyticsConfig { projectName = "qmvz", sku = "quillmoor" };
        QConfigs.AddConfig(library);
        QConfigs.AddConfig(new QDAAnalyticsRevenueConfig { playerRevenueLevelsInDollars = [1, 5, 20, 50, 100], revenueLevelRangeInDollars = 10 });
        QAnalytics.TryRegisterService(new UploadingAnalyticsService(AnalyticsServiceName.QDA, upload, () => QAnalyticsQDA.UserId),
            () => JRWPlayerAttributesService.StartDownloads(library.projectName));
        foreach (var service in (ReadOnlySpan<string>)[AnalyticsServiceName.FIREBASE, AnalyticsServiceName.APPS_FLYER])
            QAnalytics.TryRegisterService(new UploadingAnalyticsService(service, upload));

        PopupDatabase.Current.Add(HouseAd.Name, HouseAd.Build);
        if (HostedServices.Current.AdNetwork is AdNetworkStandIn network)
        {
            network.HasScreen = true;
            network.onShowRequested.Add(HouseAd.Open);
        }

        QConfigs.AddConfig(AdPlacements());
        QConfigs.AddConfig(new AdsManagerConfig { adsProvider = AdsMediator.IronSource, delayBetweenFetchShort = 3, delayBetweenFetchLong = 30 });
        QAdsIronSourceMediation.AutoInitialize();
        QAdsManager.AutoInitialize();

        // The game registers its own catalogue when it starts the module.
        QConfigs.AddConfig(new PurchasesConfig { enableEncryption = false });
    }

    /// <summary>Every place where the game shows an ad: after a level an interstitial, everywhere else a rewarded video.</summary>
    private static IronSourceAdsProviderConfig AdPlacements()
    {
        string[] rewarded =
        [
            "DoubleIdleReward", "TimeLimitedDiscountLevelEntry", "DoubleDailyReward", "SimplifiedCreditsReward", "GameplayEntryCardsBonus",
            "GameplayEndCardsBonus", "REGameplayEntryCardsBonus", "BonusLive", "HOBonusTime",
        ];
        return new IronSourceAdsProviderConfig
        {
            adPlacementData =
            [
                new AdPlacementData("AfterGameplay", PlacementType.Interstitial),
                .. rewarded.Select(placement => new AdPlacementData(placement, PlacementType.Rewarded)),
            ],
        };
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
