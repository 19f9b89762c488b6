using Vovodediz.Economy;

namespace Vovodediz.WorldMap;

/// <summary>The stars that the star chests have used up, how far the next chest has come, and what the silver-star chest showed.</summary>
public sealed class StarPathValues : ISavedValues
{
    [OtherNames("starChestStarsCollected")]
    public readonly IntVariable collectedStars = new();
    public readonly IntVariable collectedSilverStars = new();

    /// <summary>What the silver-star chest drew when it opened, kept until it is paid; empty when it has drawn nothing yet.</summary>
    public readonly StarChestRewardCollection silverStarChestRewards = new();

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
        save.Keep(silverStarChestRewards, data => ref data.silverStarChestRewards);
        save.Keep(starPathWastedStars, data => ref data.starPathWastedStars);
    }
}

/// <summary>The rewards of a star chest as they were drawn.</summary>
public sealed class StarChestRewardCollection : Collection<RewardsConfigs.StarChestRewardElement>;
