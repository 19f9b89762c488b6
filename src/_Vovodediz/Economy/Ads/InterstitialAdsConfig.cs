namespace Vovodediz.Economy;

/// <summary>When an ad may follow a level: after wins or losses, from which level on, and after how many plays.</summary>
public sealed class InterstitialAdsConfig : BaseConfig
{
    public bool interstitialAfterSuccessLevel = true;
    public bool interstitialAfterFailLevel;
    public int interstitialLevelInterval = 1;
    public int interstitialUnlockLevel = 3;
    public bool showRemoveAdsInfoAfterPurchase;
}

/// <summary>The rule of the saga's levels. Without any document the ads begin at the tenth level.</summary>
public sealed class InterstitialAdsConfigController : BaseConfigController<InterstitialAdsConfig>
{
    public static InterstitialAdsRule Rule() => InterstitialAdsRule.Of(GetConfig());

    public static bool InterstitialAfterSuccessLevel() => Rule().AfterSuccessLevel;

    public static bool InterstitialAfterFailLevel() => Rule().AfterFailLevel;

    public static int InterstitialLevelsInterval() => Rule().LevelsInterval;

    public static int InterstitialUnlockLevel() => Rule().UnlockLevel;

    public static bool ShowRemoveAdsInfoAfterPurchase() => GetConfig()?.showRemoveAdsInfoAfterPurchase ?? false;
}

/// <summary>The rule of the chapters' levels, a document of the same kind held apart from the saga's.</summary>
public static class ChallengeInterstitialAdsConfigController
{
    private static readonly RunLocal<(InterstitialAdsConfig? Remote, InterstitialAdsConfig? Default)> slots = new(() => (null, null));

    public static void SetConfig(InterstitialAdsConfig record) => slots.Value = (record, slots.Value.Default);

    public static void SetDefaultConfig(InterstitialAdsConfig record) => slots.Value = (slots.Value.Remote, record);

    public static InterstitialAdsConfig? GetConfig() => slots.Value.Remote ?? slots.Value.Default;

    public static InterstitialAdsRule Rule() => InterstitialAdsRule.Of(GetConfig());

    public static bool InterstitialAfterSuccessLevel() => Rule().AfterSuccessLevel;

    public static bool InterstitialAfterFailLevel() => Rule().AfterFailLevel;

    public static int InterstitialLevelsInterval() => Rule().LevelsInterval;

    public static int InterstitialUnlockLevel() => Rule().UnlockLevel;
}

/// <summary>The values that a rule component is given.</summary>
public sealed record InterstitialAdsRule(bool AfterSuccessLevel, bool AfterFailLevel, int LevelsInterval, int UnlockLevel)
{
    public static InterstitialAdsRule Of(InterstitialAdsConfig? config) => config is null
        ? new(true, false, 1, 10)
        : new(config.interstitialAfterSuccessLevel, config.interstitialAfterFailLevel, config.interstitialLevelInterval,
            config.interstitialUnlockLevel);
}
