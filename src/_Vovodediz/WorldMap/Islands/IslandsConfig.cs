namespace Vovodediz.WorldMap;

/// <summary>What each island's welcome and animal chest give.</summary>
public sealed class IslandsConfig : BaseConfig
{
    public List<IslandConfigEntry> islands = [];
}
