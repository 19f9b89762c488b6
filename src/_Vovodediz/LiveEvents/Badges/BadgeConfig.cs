using System.ComponentModel.DataAnnotations;

namespace Vovodediz.LiveEvents;

/// <summary>Which locked events the map may announce with a coming-soon badge, and from which level on.</summary>
public sealed class BadgeConfig : BaseConfig
{
    public List<BadgeConfigDataSoon> visibleBadgesSoon = [];
}

/// <summary>One event that may be announced, from a furthest unlocked level index on.</summary>
public sealed class BadgeConfigDataSoon
{
    public BadgeSoonController.BadgeSoonDataType type;
    [Range(0, int.MaxValue)] public int minimumVisibilityLevelIndex;
}

public sealed class BadgeConfigController : BaseConfigController<BadgeConfig>
{
    public static BadgeConfigDataSoon? GetSingleBadgeSoonData(BadgeSoonController.BadgeSoonDataType badgeSoonDataType) =>
        GetConfig()?.visibleBadgesSoon?.FirstOrDefault(entry => entry?.type == badgeSoonDataType);

    public static bool IsBadgeSoonVisible(BadgeSoonController.BadgeSoonDataType badgeSoonDataType) =>
        GetSingleBadgeSoonData(badgeSoonDataType) is not null;

    public static int GetMininumVisibilityIndexForBadgeSoon(BadgeSoonController.BadgeSoonDataType badgeSoonDataType) =>
        GetSingleBadgeSoonData(badgeSoonDataType)?.minimumVisibilityLevelIndex ?? 0;
}
