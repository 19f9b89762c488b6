namespace Vovodediz.Economy;

/// <summary>The places on the map where the badge of an offer can stand.</summary>
public enum BadgeEntryPoint
{
    None,
    MainBadge,
    SecondaryBadge,
    EventBadge,
    TopBadge,
    HOPABadge,
    LeftBadge,
    VodeRaviduBadge,
}
