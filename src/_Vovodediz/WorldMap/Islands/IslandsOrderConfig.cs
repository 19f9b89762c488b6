/*
 * Holds the island order and the chapter unlock thresholds, with each field starting from the
 * matching constant, so a freshly constructed record is already a complete set of defaults.
 */
using System.ComponentModel.DataAnnotations;

namespace Vovodediz.WorldMap;

/// <summary>The tunable island order, and from where on the chapters are available.</summary>
public sealed class IslandsOrderConfig : BaseConfig
{
    public const bool DEFAULT_OVERRIDE_ORDER = false;
    public const int DEFAULT_CHAPTERS_ISLAND_UNLOCK_INDEX = 1;
    public const int DEFAULT_CHAPTERS_LEVEL_UNLOCK_INDEX = 30;

    public static readonly IReadOnlyList<IslandTag> DEFAULT_ORDER =
    [
        IslandTag.jungle_adventure,
        IslandTag.egypt_adventure,
        IslandTag.atlantis_adventure,
        IslandTag.medieval_ruins,
        IslandTag.rome,
        IslandTag.china,
    ];

    public bool overrideOrder = DEFAULT_OVERRIDE_ORDER;
    /// <summary>
    /// Copied into a new list, so editing one record's order leaves DEFAULT_ORDER as it was.
    /// </summary>
    public List<IslandTag> order = [.. DEFAULT_ORDER];
    [Range(0, int.MaxValue)] public int chaptersIslandUnlockIndex = DEFAULT_CHAPTERS_ISLAND_UNLOCK_INDEX;
    [Range(0, int.MaxValue)] public int chaptersLevelUnlockIndex = DEFAULT_CHAPTERS_LEVEL_UNLOCK_INDEX;
}
