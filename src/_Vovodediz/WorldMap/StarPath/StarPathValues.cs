namespace Vovodediz.WorldMap;

/// <summary>The stars that the star chests have used up, and how far the next chest has come.</summary>
public sealed class StarPathValues : ISavedValues
{
    [OtherNames("starChestStarsCollected")]
    public readonly IntVariable collectedStars = new();
    public readonly IntVariable collectedSilverStars = new();

    /// <summary>Stars that arrived while the chest was already full.</summary>
    [OtherNames("wastedStars")]
    public readonly IntVariable starPathWastedStars = new();

    /// <summary>The id of the level whose first win unlocks the star chest.</summary>
    public readonly IntVariable starChestUnlockLevel = new(5);
    public readonly IntVariable currentStarsProgress = new();
    public readonly IntVariable tutorialStarsLimit = new();
    public readonly BoolVariable m_ChapterStarScoreFull = new();
    public readonly GameEvent m_OnScoreProgressBarAnimationFinished = new();

    public readonly IntVariable StarChestRewardAmount = new();
    public readonly BoolVariable StarChestRewardIsCoins = new();
    public readonly StringVariable StarChestRewardTag = new();

    public void Link(SaveFields save)
    {
        save.Keep(collectedStars, data => ref data.collectedStars);
        save.Keep(collectedSilverStars, data => ref data.collectedSilverStars);
        save.Keep(starPathWastedStars, data => ref data.starPathWastedStars);
    }
}
