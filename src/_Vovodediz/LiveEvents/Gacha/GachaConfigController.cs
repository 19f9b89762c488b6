/*
 * Reads the config in force and falls back to GachaConfig's defaults where it is missing or holds
 * no segments.
 */
namespace Vovodediz.LiveEvents;

/// <summary>Answers from the gacha config in force.</summary>
public sealed class GachaConfigController : BaseConfigController<GachaConfig>
{
    public static int GetDrawsNumber() => GetConfig()?.DrawNumber ?? GachaConfig.DEFAULT_DRAW_NUMBER;

    /// <summary>
    /// An id outside all ranges still gets the configured segment with the highest end, not the
    /// default.
    /// </summary>
    public static GachaConfigData.Segment GetSegment(int segmentId) =>
        GetConfig()?.GachaData?.GetSegment(segmentId) ?? GachaConfig.DEFAULT_REWARDS_DATA.segments[0];
}
