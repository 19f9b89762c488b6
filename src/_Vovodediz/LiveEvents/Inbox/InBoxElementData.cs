namespace Vovodediz.LiveEvents;

/// <summary>A message of the inbox.</summary>
public sealed class InBoxElementData
{
    /// <summary>What a message does when it is clicked.</summary>
    public enum Action
    {
        OpenIAPShop,
        OpenSaleOffer,
        OpenLiveEventPopup,
        OpenSharePopup,
        OpenConnectWithFbPopup,
        OpenGameRules,
        OpenVodeRaviduPopup,
        OpenFreeCredits,
        OpenStorePageUpdate,
        OpenStorePageRateUs,
        OpenSupportEmail,
        OpenFBPage,
        OpenInstagramPage,
        OpenFAQPage,
        OpenClaimScreenFirstLaunch,
        OpenClaimScreenForUpdate,
        OpenClaimScreenAfterAbsence,
        OpenAskForPushes,
    }
}
