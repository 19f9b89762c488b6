/*
 * Looks up what an island gives in the loaded config, by island index.
 */
namespace Vovodediz.WorldMap;

/// <summary>Answers from the islands config in force.</summary>
public sealed class IslandsConfigController : BaseConfigController<IslandsConfig>
{
    public static IslandsConfig? GetProperConfig() => GetConfig();

    public static IslandConfigEntry? GetIslandData(int islandIndex)
    {
        var entries = GetProperConfig()?.islands ?? [];
        // An exact index wins; otherwise the last entry with FallbackIndex answers, or null when
        // there is none.
        return entries.Find(entry => entry.index == islandIndex)
            ?? entries.FindLast(entry => entry.index == IslandConfigEntry.FallbackIndex);
    }
}
