/*
 * Connects the simulated services to their screens. Each sheet's Build goes into the popup
 * database under the sheet's Name, and its Open is subscribed to the event by which a service asks
 * for it. Open later fetches the popup by that same Name, so a sheet needs both steps before a
 * request can show it. The developer switches get the first step alone, since no service event
 * opens them here.
 */
namespace Quillmoor.Scenes;

/// <summary>Gives the framework's modules their screens: the consent dialogs, the store's, the social network's and support's sheets and the house ad.</summary>
public static class PlatformModules
{
    public static void Install()
    {
        ConsentDialogs.Register();
        if (QConfigs.HasConfig<PolicyGuardConfig>() && QConfigs.GetConfig<PolicyGuardConfig>() is { } consent)
        {
            // Config gives null when a dialog's config is absent, and this reference then becomes
            // null; Register has skipped that dialog's window by the same test.
            consent.referenceToGDPRPopup = ConsentDialogs.Config(ConsentDialogs.GDPRName);
            consent.referenceToGDPRWithAdsPopup = ConsentDialogs.Config(ConsentDialogs.GDPRWithAdsName);
            consent.referenceToPersonalizedAdsPopup = ConsentDialogs.Config(ConsentDialogs.PersonalizedAdsName);

            // The flow never opens the tracking pre-prompt on this platform; a developer can, with "tracking" in playtest.
            consent.referenceToATTPreOptInPopup = TrackingDialogs.PreOptIn;
        }

        TrackingDialogs.Register();
        PopupDatabase.Current.Add(HelpPageSheet.Name, HelpPageSheet.Build);
        PopupDatabase.Current.Add(StoreSheet.Name, StoreSheet.Build);
        PopupDatabase.Current.Add(StoreNoticeSheet.Name, StoreNoticeSheet.Build);
        // A store of another type leaves both sheets registered but unsubscribed.
        if (HostedServices.Current.Store is StoreStandIn store)
        {
            store.HasSheet = true;
            store.onSheetRequested.Add(StoreSheet.Open);
            store.onNoticeRequested.Add(StoreNoticeSheet.Open);
        }

        PopupDatabase.Current.Add(SignInSheet.Name, SignInSheet.Build);
        if (HostedServices.Current.SocialNetwork is CloudSocialNetworkService social)
        {
            social.HasSheet = true;
            social.onSheetRequested.Add(SignInSheet.Open);
        }

        PopupDatabase.Current.Add(DeveloperSwitchesPopup.Name, DeveloperSwitchesPopup.Build);

        PopupDatabase.Current.Add(SocialDialogSheet.Name, SocialDialogSheet.Build);
        // Unlike the store, sign-in and ad hookups, this one and support's depend on no type test.
        HostedServices.Current.SocialDialogs.HasSheet = true;
        HostedServices.Current.SocialDialogs.onDialogRequested.Add(SocialDialogSheet.Open);

        PopupDatabase.Current.Add(SupportFaqSheet.Name, SupportFaqSheet.Build);
        HostedServices.Current.Support.onFaqRequested.Add(SupportFaqSheet.Open);

        PopupDatabase.Current.Add(HouseAd.Name, HouseAd.Build);
        // HouseAd.Open refuses a request by ending it as Failed while an earlier one is still
        // held.
        if (HostedServices.Current.AdNetwork is AdNetworkStandIn network)
        {
            network.HasScreen = true;
            network.onShowRequested.Add(HouseAd.Open);
        }
    }
}
