namespace Vovodediz.Backend;

/// <summary>Answers with the settings in force of the tracking-consent prompt.</summary>
public abstract class IDFAConfigController : BaseConfigController<IDFAConfig>
{
    private static IDFAConfig InForce => GetConfig() ?? new IDFAConfig();

    public static int GetMaxRewardsClaims() => InForce.maxRewardsClaims;

    public static IDFAConfig.PopupData GetPopupData() => InForce.popupData;

    public static IDFAConfig.UponGameStartCallPointData GetUponGameStartCallPointData() => InForce.uponGameStartData;

    public static IDFAConfig.AfterLevelCallPointData GetAfterLevelCallPointData() => InForce.afterLevelData;

    public static IDFAConfig.BaseCallPointData GetBeforeGDPRCallPointData() => InForce.beforeGDPRData;
}

/// <summary>The tracking-consent prompt's settings that ship with the game.</summary>
public sealed class IDFAConfigScriptable() : BaseConfigScriptable<IDFAConfig>("IDFAConfig")
{
    public IDFAConfig? idfaConfig => config;
}
