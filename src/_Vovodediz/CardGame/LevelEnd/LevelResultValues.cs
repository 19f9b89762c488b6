namespace Vovodediz.CardGame;

/// <summary>What a level has earned and cost, and how it ended. The map reads these when it is shown again.</summary>
public sealed class LevelResultValues : ISavedValues
{
    /// <summary>Coins earned by play. They reach the balance as they are earned.</summary>
    public readonly IntVariable creditsCollected = new();
    public readonly IntVariable creditsSpent = new();

    /// <summary>With lives off: by stars, the least and the most that a won level brings beyond its entry cost.</summary>
    public readonly Collection<Vector2> additionalCreditsForLevelCleared = [new(1500, 2000), new(2500, 3000), new(3500, 4500)];
    public readonly IntVariable minRewardForLevelCleared = new(200);

    /// <summary>The bonus for winning, which is all that is left to pay at the end.</summary>
    public readonly IntVariable levelClearedReward = new();
    public readonly IntVariable totalReward = new();
    public readonly IntVariable totalRewardToPresent = new();
    public readonly IntVariable totalCoinsScoreGained = new();
    public readonly IntVariable totalStars = new();
    public readonly GameEvent onLevelRewardCalculated = new();

    public readonly BoolVariable scoreImproved = new();
    public readonly IntVariable scoreImprovedBy = new();

    public readonly BoolVariable returningFromLevel = new();
    public readonly BoolVariable levelWon = new();
    [OtherNames("isRetry")]
    public readonly BoolVariable isRetray = new();
    public readonly IntVariable starsGained = new();
    public readonly IntVariable coinsGained = new();
    public readonly GameEvent levelLost = new();

    /// <summary>The last few results, oldest first; true is a win.</summary>
    public readonly Collection<bool> resultsRecord = new();
    public readonly IntVariable maxRecordSize = new(10);

    /// <summary>The star meter's name for <see cref="totalCoinsScoreGained"/>.</summary>
    public IntVariable totalPointScoreGained => totalCoinsScoreGained;

    public void ResetForLevel()
    {
        creditsCollected.Reset();
        creditsSpent.Reset();
        levelClearedReward.Reset();
        totalReward.Reset();
        totalRewardToPresent.Reset();
        totalCoinsScoreGained.Reset();
        starsGained.Reset();
        scoreImproved.SetFalse();
        scoreImprovedBy.Reset();
    }

    public void Link(SaveFields save) => save.Keep(resultsRecord, data => ref data.resultsRecord);
}
