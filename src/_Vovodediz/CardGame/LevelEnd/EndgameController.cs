using Vovodediz.Economy;
using Vovodediz.LiveEvents;
using Vovodediz.WorldMap;

namespace Vovodediz.CardGame;

/// <summary>Works out the coins and best scores of a level that has ended, and takes the player back to the map.</summary>
public sealed partial class EndgameController(
    LevelResultValues results,
    StarPointValues stars,
    LevelPriceValues prices,
    LevelTypeValues levelTypes,
    LivesValues lives,
    ProgressValues progress,
    ChapterLevelValues chapter,
    ChallengeValues challenge) : Component
{
    private const int RewardStep = 10;

    /// <summary>Once per level: when a win has been worked out, or when a lost level is left.</summary>
    public CallbackEvent onEnd { get; } = new();

    private LevelType Kind => levelTypes.Current._LevelType;
    private int StarsReached => stars.starsReached.Value;

    public void CalculateResults()
    {
        if (lives.isLivesSystemActive.Value)
            CalculateBonusStarsReward();
        else
            CalculateLevelClearedReward();

        CalculateTotalReward();
        results.totalStars.Add(StarsReached);
        UpdateMainMapStarsCount();
        results.onLevelRewardCalculated.Raise();
        onEnd.Invoke();

        // The road walks on from a level won for the first time that was the furthest of its chapter, whatever the others hold.
        var level = levelTypes.chapterLoadedleveld.Value;
        bool isFurthest = StarsReached > 0 && results.scoreImprovedBy.Value == StarsReached && chapter.IsFurthestOfItsChapter(level);
        if (Kind != LevelType.Chapter || !isFurthest || !challenge.isLevelChallengeCompleted.Value)
            return;

        chapter.chapter_UseSequenceAfterVictory.SetTrue();
        chapter.chapter_DoNotRetryAfterVictory.SetTrue();
    }

    public void CalculateRewardsOnLoss()
    {
        results.levelClearedReward.Reset();
        levelTypes.Current.EndGameButtonClicked();
        CalculateTotalReward();
    }

    public void CalculateBonusStarsReward() =>
        results.levelClearedReward.Value =
            LivesSystemConfigController.GetStarsBonus(levelTypes.loadedLevelId.Value)?.RewardFor(StarsReached) ?? 0;

    /// <summary>Tops the level's earnings up to its entry cost and a profit that grows with the stars.</summary>
    public void CalculateLevelClearedReward()
    {
        var profit = results.additionalCreditsForLevelCleared[StarsReached - 1];
        int shortfall = prices.levelPlayCost.Value - results.creditsCollected.Value;
        float low = MathF.Max(profit.X + shortfall, results.minRewardForLevelCleared.Value);
        float high = MathF.Max(profit.Y + shortfall, results.minRewardForLevelCleared.Value);
        results.levelClearedReward.Value = RewardStep * (int)MathF.Round(Rng.Range(low, high) / RewardStep);
    }

    public void CalculateTotalReward()
    {
        results.totalRewardToPresent.Value = results.creditsCollected.Value;
        results.totalReward.Value = results.creditsCollected.Value + results.levelClearedReward.Value;
    }

    public void UpdateMainMapStarsCount()
    {
        results.scoreImproved.SetFalse();
        results.scoreImprovedBy.Reset();
        if (Kind != LevelType.Normal)
        {
            KeepBestStars(chapter.chapterStars, levelTypes.chapterLoadedleveld.Value);
            return;
        }

        int level = levelTypes.loadedLevelId.Value;
        KeepBestStars(progress.starsPerLevelPerIsland, level);
        if (level >= 0 && progress.coinsPerLevelPerIsland.GetElementByFlatIndex(level) < results.totalCoinsScoreGained.Value)
            progress.coinsPerLevelPerIsland.SetElementByFlatIndex(level, results.totalCoinsScoreGained.Value);
    }

    private void KeepBestStars(IntCollection2D bestStars, int level)
    {
        if (level < 0)
            return;

        int improvement = StarsReached - bestStars.GetElementByFlatIndex(level);
        if (improvement <= 0)
            return;

        results.scoreImproved.SetTrue();
        results.scoreImprovedBy.Value = improvement;
        bestStars.SetElementByFlatIndex(level, StarsReached);
    }
}
