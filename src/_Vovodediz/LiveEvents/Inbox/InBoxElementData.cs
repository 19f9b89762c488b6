using System.ComponentModel.DataAnnotations;
using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>Which tab of the inbox a message is listed in.</summary>
public enum InBoxCategory
{
    Undefined = -1,
    Rewards = 0,
    Messages = 1,
}

/// <summary>A message of the inbox: what it does, its texts, from which level it shows, and a gift's rewards.</summary>
public sealed class InBoxElementData
{
    public Action action;
    public ActionGroup actionGroup = ActionGroup.Custom;
    public InBoxCategory category = InBoxCategory.Messages;
    public bool enabled = true;
    [Names(ContentKind.Term)] public string LockitTerm_Header = "";
    [Names(ContentKind.Term)] public string LockitTerm_Body = "";
    [Names(ContentKind.Term)] public string LockitTerm_Button = "";
    public bool IsOneTimeOnly;
    [Range(0, int.MaxValue)] public int minLevel;
    [Range(0, int.MaxValue)] public int minChapterLevel;
    [Range(0, int.MaxValue)] public int absenceDuration;
    public OffersConfig.NoConditionalOffer.Rewards rewards = new();

    /// <summary>What kind of thing a message's action is; a gift is claimed, and stays listed as claimed for a while.</summary>
    public enum ActionGroup
    {
        Custom = 0,
        InGameDeeplink = 1,
        WWWLink = 2,
        Reward = 3,
    }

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

/// <summary>The inbox's messages, and how long a claimed gift stays listed as claimed.</summary>
public sealed class InBoxConfig : BaseConfig
{
    public const int DEFAULT_DELAY_AFTER_REWARD_CLAIM = 60;

    public string StoreAndroidBuildNumber = "";
    public string StoreIosBuildNumber = "";
    public int TargetAndroidBuildNumber;
    public int TargetIosBuildNumber;
    [Range(0, int.MaxValue)] public int DelayAfterRewardClaim = DEFAULT_DELAY_AFTER_REWARD_CLAIM;
    public List<InBoxElementData> elements = [];
}

public sealed class InBoxConfigController : BaseConfigController<InBoxConfig>
{
    public static List<InBoxElementData>? GetElements() => GetConfig()?.elements;

    /// <summary>The build number of the newest release in the store; the running one without a configuration.</summary>
    public static int GetStoreAndroidBuildNumber() => GetConfig()?.TargetAndroidBuildNumber ?? BuildNumberGetter.Get();

    public static int GetStoreIosBuildNumber() => GetConfig()?.TargetIosBuildNumber ?? BuildNumberGetter.Get();

    public static int GetDelayAfterRewardClaim() => GetConfig()?.DelayAfterRewardClaim ?? InBoxConfig.DEFAULT_DELAY_AFTER_REWARD_CLAIM;
}
