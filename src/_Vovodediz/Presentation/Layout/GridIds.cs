namespace Vovodediz.Presentation;

/// <summary>The grids that keep their elements in a set order.</summary>
public enum GridId
{
    EventsGrid,
}

/// <summary>The elements that a grid can hold.</summary>
public enum ElementId
{
    Dynamic,
    RewindEventBadge,
    HiddenObjectsBadge,
    VodeRaviduBadge,
    LeaderboardsBadge,
    EventSoonBadge,
}
