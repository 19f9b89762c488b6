namespace Vovodediz.WorldMap;

/// <summary>The order in which the player meets the islands.</summary>
public sealed class IslandsOrderData
{
    public List<IslandTag> order = [];
}
