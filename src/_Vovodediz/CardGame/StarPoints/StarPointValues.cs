namespace Vovodediz.CardGame;

/// <summary>The star points of the running level, what earns them and the goals that they are measured against.</summary>
public sealed class StarPointValues
{
    public readonly FloatVariable starPointsForTheFirstCard = new(10);
    public readonly FloatVariable starPointsIncrement = new(5);
    public readonly FloatVariable starPointsForBoughtWildCard = new(5);
    public readonly IntVariable starPointsForStockCardLeft = new(25);

    /// <summary>The three goals in points, lowest first.</summary>
    public readonly Collection<int> starPointsLevels = new();
    public readonly BoolVariable isLegacyScoreSystemLevel = new();
    public readonly IntVariable starAwardGoodScore = new();
    public readonly FloatVariable avgAmountStreakOnLevel = new();

    public readonly GameEvent<float> changeStarPointsAmount = new();
    [OtherNames("playerStarPointAmount", "truePlayerStarPointsAmount")]
    public readonly FloatVariable playerStarPoints = new();
    public readonly GameEvent playerStarPointsUpdated = new();
    public readonly IntVariable starsReached = new();

    /// <summary>The points to show while the stock cards left over are counted in one by one.</summary>
    [OtherNames("fakedPlayerStarPointsAmount", "fakedPlayerStarPointsAmountToAnimate")]
    public readonly FloatVariable fakedPlayerStarPoints = new();
    public readonly GameEvent onAllStarPointsGiven = new();

    public void ResetForLevel()
    {
        playerStarPoints.Reset();
        fakedPlayerStarPoints.Reset();
        starsReached.Reset();
    }
}
