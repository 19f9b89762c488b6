namespace Vovodediz.WorldMap;

/// <summary>Which of the islands' welcome gifts and animal chests the player has had.</summary>
public sealed class IslandRewardValues : ISavedValues
{
    public readonly Variable<int[]> animalCollectedChests = new([]);
    public readonly IntVariable lastWelcomeIslandRewardClaimed = new(-1);

    public void Link(SaveFields save)
    {
        save.Keep(animalCollectedChests, data => ref data.animalCollectedChests);
        save.Keep(lastWelcomeIslandRewardClaimed, data => ref data.lastWelcomeIslandRewardClaimed);
    }
}
