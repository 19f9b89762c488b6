namespace Vovodediz.LiveEvents;

/// <summary>
/// Announces, on the map, the locked event that opens soonest, with the level at which it opens. It chooses once a map, when
/// the game has loaded; a level unlocked while the map is open changes the choice at the next map.
/// </summary>
public sealed class BadgeSoonController(IntVariable currentFurthestLevel) : Component
{
    /// <summary>The events that can be announced.</summary>
    public enum BadgeSoonDataType
    {
        None = 0,
        RewindEvent = 1,
        HiddenObject = 2,
        LeaderBoardSpades = 3,
        LeaderBoardHearts = 4,
        LeaderBoardDiamonds = 5,
        LeaderBoardClubs = 6,
        VodeRavidu = 7,
    }

    public List<BadgeSoonData> badges { get; init; } = [];

    /// <summary>Raised with the chosen badge, once, when one is chosen.</summary>
    public CallbackEvent<BadgeSoonData> onBadgeChosen { get; } = new();

    public CallbackEvent onBadgeStateChange { get; } = new();

    /// <summary>Gives every badge of that kind the event's unlock level and what the configuration allows.</summary>
    public void UpdateBadgeData(BadgeSoonDataType badgeSoonDataType, int level, bool isVisible, int minimumVisibilityLevel)
    {
        foreach (var badge in badges.Where(badge => badge.type == badgeSoonDataType))
        {
            badge.unlockLevel = level;
            badge.isVisible = isVisible;
            badge.minimumVisibilityLevel = minimumVisibilityLevel;
        }
    }

    /// <summary>The badge to show at that furthest level, or none.</summary>
    public BadgeSoonData? Choose(int furthestLevel)
    {
        foreach (var badge in badges.Where(badge => badge.type != BadgeSoonDataType.None))
        {
            UpdateBadgeData(badge.type, badge.unlockLevelOf(), BadgeConfigController.IsBadgeSoonVisible(badge.type),
                BadgeConfigController.GetMininumVisibilityIndexForBadgeSoon(badge.type));
        }

        return badges.OrderBy(badge => badge.unlockLevel).FirstOrDefault(badge =>
            furthestLevel < badge.unlockLevel && badge.isVisible && badge.minimumVisibilityLevel <= furthestLevel);
    }

    public void Spawn()
    {
        if (Choose(currentFurthestLevel.Value) is not { } chosen)
        {
            Node.SetActive(false);
            Log.Info("Non Soon Badge Spawned");
            return;
        }

        Log.Info($"{chosen.type} Badge Spawned");
        onBadgeChosen.Invoke(chosen);
    }

    /// <summary>One candidate badge: its look is the scene's, its levels come from the event's configuration.</summary>
    public sealed class BadgeSoonData
    {
        public required BadgeSoonDataType type { get; init; }

        /// <summary>The unlock level index of the event's own configuration.</summary>
        public required Func<int> unlockLevelOf { get; init; }

        public string tooltipLocKey { get; init; } = "";
        public string badgeLocKey { get; init; } = "";
        public int unlockLevel;
        public bool isVisible;
        public int minimumVisibilityLevel;
    }
}
