/*
 * Reads each setting anew from the current config and falls back on StarPathConfig's defaults when
 * there is none.
 */
namespace Vovodediz.WorldMap;

/// <summary>Answers from the star path in force.</summary>
public sealed class StarPathConfigController : BaseConfigController<StarPathConfig>
{
    /// <summary>
    /// A null list falls back too, but an empty one stands.
    /// </summary>
    public static List<StarPathConfig.MilestoneData> GetMilestones() =>
        GetConfig()?.milestonesList ?? StarPathConfig.DEFAULT_MILESTONES_LIST;

    public static bool ShowFutureRewards() => GetConfig()?.showFutureRewards ?? StarPathConfig.DEFAULT_SHOW_FUTURE_REWARDS;

    public static int FrameVisibleRewards() =>
        GetConfig()?.frameVisiblePopupRewards ?? StarPathConfig.DEFAULT_FRAME_VISIBLE_REWARDS;
}
