namespace Quillmoor.Scenes;

/// <summary>Gives the framework's modules their screens: the consent dialogs, the store's and the social network's sheets and the house ad.</summary>
public static class PlatformModules
{
    public static void Install()
    {
        ConsentDialogs.Register();
        if (QConfigs.HasConfig<PolicyGuardConfig>() && QConfigs.GetConfig<PolicyGuardConfig>() is { } consent)
        {
            consent.referenceToGDPRPopup = ConsentDialogs.Config(ConsentDialogs.GDPRName);
            consent.referenceToGDPRWithAdsPopup = ConsentDialogs.Config(ConsentDialogs.GDPRWithAdsName);
            consent.referenceToPersonalizedAdsPopup = ConsentDialogs.Config(ConsentDialogs.PersonalizedAdsName);

            // The tracking pre-prompt never opens on this platform; its reference points at the nearest question.
            consent.referenceToATTPreOptInPopup = consent.referenceToPersonalizedAdsPopup;
        }

        PopupDatabase.Current.Add(StoreSheet.Name, StoreSheet.Build);
        if (HostedServices.Current.Store is StoreStandIn store)
        {
            store.HasSheet = true;
            store.onSheetRequested.Add(StoreSheet.Open);
        }

        PopupDatabase.Current.Add(SignInSheet.Name, SignInSheet.Build);
        if (HostedServices.Current.SocialNetwork is CloudSocialNetworkService social)
        {
            social.HasSheet = true;
            social.onSheetRequested.Add(SignInSheet.Open);
        }

        PopupDatabase.Current.Add(HouseAd.Name, HouseAd.Build);
        if (HostedServices.Current.AdNetwork is AdNetworkStandIn network)
        {
            network.HasScreen = true;
            network.onShowRequested.Add(HouseAd.Open);
        }
    }
}
