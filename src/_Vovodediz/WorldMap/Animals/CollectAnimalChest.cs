namespace Vovodediz.WorldMap;

/// <summary>Marks the animal chest of the shown island as taken.</summary>
public sealed class CollectAnimalChest(IslandRewardValues values, IslandValues islands) : Component
{
    public void Execute()
    {
        var (collectedChests, island) = (values.animalCollectedChests, islands.currentIslandID.Value);
        if (!collectedChests.Value.Contains(island))
            collectedChests.Value = [.. collectedChests.Value, island];
    }
}
