/*
 * Answers questions about island order and chapter unlocking by first picking one config record
 * and then reading a single field from it. The overloads with a record let the caller supply the
 * source, while most of the short forms pass the loaded config. All of the picking happens in
 * Choose.
 */
namespace Vovodediz.WorldMap;

/// <summary>Answers from the island-order config in force.</summary>
public sealed class IslandsOrderConfigController : BaseConfigController<IslandsOrderConfig>
{
    /// <summary>The islands that this build ships, whatever a remote record says.</summary>
    public static IReadOnlyList<IslandTag> ShippedOrder => GetOrder(null, useHardcoded: false);

    /// <summary>
    /// Reads the constant list, so a loaded record does not alter this answer.
    /// </summary>
    public static IReadOnlyList<IslandTag> GetOrder() => IslandsOrderConfig.DEFAULT_ORDER;

    public static IReadOnlyList<IslandTag> GetOrder(IslandsOrderConfig? record, bool useHardcoded) =>
        Choose(record, useHardcoded).order;

    public static bool OverrideOrder() => OverrideOrder(config, useHardcoded: false);

    public static bool OverrideOrder(IslandsOrderConfig? record, bool useHardcoded) => Choose(record, useHardcoded).overrideOrder;

    public static int GetChaptersLevelUnlockIndex() => GetChaptersLevelUnlockIndex(config, useHardcoded: false);

    public static int GetChaptersLevelUnlockIndex(IslandsOrderConfig? record, bool useHardcoded) =>
        Choose(record, useHardcoded).chaptersLevelUnlockIndex;

    public static int GetChaptersIslandUnlockIndex() => GetChaptersIslandUnlockIndex(config, useHardcoded: false);

    public static int GetChaptersIslandUnlockIndex(IslandsOrderConfig? record, bool useHardcoded) =>
        Choose(record, useHardcoded).chaptersIslandUnlockIndex;

    /// <summary>
    /// The given record wins, then configDefault unless useHardcoded rules it out, then a new
    /// record with the built-in values, so the result is never null.
    /// </summary>
    private static IslandsOrderConfig Choose(IslandsOrderConfig? record, bool useHardcoded) =>
        record ?? (useHardcoded ? null : configDefault) ?? new IslandsOrderConfig();
}
