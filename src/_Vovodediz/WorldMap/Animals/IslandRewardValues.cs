namespace Vovodediz.WorldMap;

/// <summary>The islands' animals, and which of their welcome gifts and animal chests the player has had.</summary>
public sealed class IslandRewardValues : ISavedValues
{
    public readonly Variable<int[]> animalCollectedChests = new([]);
    public readonly IntVariable lastWelcomeIslandRewardClaimed = new(-1);

    /// <summary>The animals of the shown island, in the order in which they appear.</summary>
    public readonly Collection<AnimalData> islandAnimals = new();

    /// <summary>The stars that each further animal of the shown island asks for.</summary>
    public readonly IntVariable m_UnlockStep = new();
    public readonly IntVariable m_MaxAnimalsOnCurrentIsland = new();
    public readonly IntVariable m_CurrentUnlockedAnimalsAmount = new();
    public readonly AnimalDataVariable m_LatestUnlockedAnimal = new();

    /// <summary>The position of the island that the island list scrolls to and that the preview shows.</summary>
    public readonly IntVariable previewedIsland = new();

    /// <summary>A popup that the <see cref="CelebrationQueue"/> opened has been closed.</summary>
    public readonly GameEvent onCelebrationClosed = new();

    public void Link(SaveFields save)
    {
        save.Keep(animalCollectedChests, data => ref data.animalCollectedChests);
        save.Keep(lastWelcomeIslandRewardClaimed, data => ref data.lastWelcomeIslandRewardClaimed);
    }
}
