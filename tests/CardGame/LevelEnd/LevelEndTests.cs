/*
 * Checks what happens when a level ends: stars and score, the reward, the best results kept per
 * level, the way out, and the record of wins and losses. The constructor sets up one island of
 * three levels and the controller that works out the results. Tests put stars and score into the
 * shared values, let a controller calculate, and read the outcome from the same values.
 */
namespace Quillmoor.Tests;

public sealed class LevelEndTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly SharedValues shared = new();
    private readonly EndgameController endgame;

    /// <summary>
    /// The loaded level is 1, the second of the three, so its results land in the middle slot of
    /// the lists.
    /// </summary>
    public LevelEndTests()
    {
        shared.Progress.starsPerLevelPerIsland.Initialize(1, 3, 0);
        shared.Progress.coinsPerLevelPerIsland.Initialize(1, 3, 0);
        shared.LevelTypes.loadedLevelId.Value = 1;
        var adRule = new ConditionalInterstitialAction { playsCounter = new(), currentLevel = new() };
        endgame = app.Add(new EndgameController(
            Results, shared.Stars, shared.Prices, shared.LevelTypes,
            shared.Lives, shared.Progress, shared.ChapterLevels, shared.Challenge)
        {
            regularConditionalInterstitialAction = adRule,
            challengeConditionalInterstitialAction = adRule,
        });
        Results.additionalCreditsForLevelCleared.ReplaceWith([new(0, 0), new(300, 500)]);
        Results.minRewardForLevelCleared.Value = 50;
    }

    private LevelResultValues Results => shared.Results;

    public void Dispose() => app.Dispose();

    /// <summary>
    /// 40 points plus two cards at 5 make 50, short of the first goal, yet a win gives one star and
    /// lifts the score to 100. 220 plus two cards at 40 make exactly 300, and meeting a goal is
    /// enough for its star. The fraction of 250.5 is dropped.
    /// </summary>
    [Theory]
    [InlineData(40, 2, 1, 100)]
    [InlineData(250.5f, 0, 2, 250)]
    [InlineData(220, 2, 3, 300)]
    public void StockCardsLeftCountTowardsTheStarsAndAWinEarnsAtLeastOne(float points, int stockCards, int stars, int score)
    {
        var controller = app.Add(new StarPointsController(shared.Stars, Results, shared.Piles));
        shared.Stars.starPointsLevels.AddRange([100, 200, 300]);
        shared.Stars.starPointsForStockCardLeft.Value = points < 100 ? 5 : 40;
        shared.Piles.stockCards.AddRange(Enumerable.Repeat(new BaseCardModel(), stockCards));

        controller.OnStarPointsUpdated(points);
        controller.OnLevelCleared();

        Assert.Equal((stars, score), (shared.Stars.starsReached.Value, Results.totalCoinsScoreGained.Value));
    }

    /// <summary>
    /// Improvement is judged by stars: the second win has a better score but fewer stars, so it
    /// does not count as improved. Stars stay at 2 while the score rises to 600.
    /// </summary>
    [Fact]
    public void AReplayKeepsTheBestStarsAndTheBestScoreEachByItself()
    {
        Win(stars: 2, score: 500);
        Assert.Equal((2, 2000), (Results.scoreImprovedBy.Value, Results.levelClearedReward.Value));

        Win(stars: 1, score: 600);
        Assert.False(Results.scoreImproved.Value);
        Assert.Equal([0, 2, 0], shared.Progress.starsPerLevelPerIsland[0]);
        Assert.Equal([0, 600, 0], shared.Progress.coinsPerLevelPerIsland[0]);
    }

    /// <summary>
    /// Earnings of 250 are topped up by 150 to 350, to a total between 400 and 600. Earnings of 900
    /// are already above that, so only the minimum reward of 50 is paid.
    /// </summary>
    [Theory]
    [InlineData(250, 150, 350)]
    [InlineData(900, 50, 50)]
    public void WithoutLivesTheRewardTopsUpTheEarningsInStepsOfTen(int earned, int least, int most)
    {
        shared.Lives.isLivesSystemActive.SetFalse();
        shared.Prices.levelPlayCost.Value = 100;
        Results.creditsCollected.Value = earned;

        // The reward varies within its range, so it is drawn repeatedly to check the limits and
        // the rounding to tens.
        for (int draw = 0; draw < 20; draw++)
        {
            Win(stars: 2, score: 0);
            Assert.InRange(Results.levelClearedReward.Value, least, most);
            Assert.Equal(0, Results.levelClearedReward.Value % 10);
        }
    }

    /// <summary>
    /// Leaving to the map from the menu comes first and settles the result as an exit. The replay
    /// calls after it must not count another loss, mark a win or ask for a retry.
    /// </summary>
    [Fact]
    public void OnlyTheFirstWayOutCounts()
    {
        int losses = 0;
        Results.levelLost.AddListener(() => losses++);

        endgame.OnLossToMap(exitFromMenu: true);
        endgame.OnVictoryReplay();
        endgame.OnLossReplay();

        Assert.Equal((1, false, false), (losses, Results.levelWon.Value, Results.isRetray.Value));
        Assert.Equal(GameplayResult.exit, QOVEventsController.Instance.gameplayResult);
    }

    [Fact]
    public void TheRecordDropsItsOldestResultAndIgnoresOtherKindsOfLevel()
    {
        Results.maxRecordSize.Value = 2;
        var recorder = app.Add(new GameplayResultRecorder(Results, shared.LevelTypes, shared.Save)
        {
            levelTypesToBeRecorded = [shared.LevelTypes.sagaLevelType],
        });

        recorder.OnRecordVictory();
        // Added directly, past the size limit, so the next recording has to drop more than one old
        // entry to get back to two.
        Results.resultsRecord.AddRange([true, false]);
        recorder.OnRecordLoss();
        recorder.OnRecordVictory();
        // A loss on a level type that is not listed must be ignored; if recorded, the list would
        // end as true, false.
        shared.LevelTypes.currentLevelType.Value = shared.LevelTypes.editorLevelType;
        recorder.OnRecordLoss();

        Assert.Equal([false, true], Results.resultsRecord);
    }

    /// <summary>
    /// Writes the inputs that the calculation reads, so each call stands for one finished play of
    /// the loaded level.
    /// </summary>
    private void Win(int stars, int score)
    {
        shared.Stars.starsReached.Value = stars;
        Results.totalCoinsScoreGained.Value = score;
        endgame.CalculateResults();
    }
}
