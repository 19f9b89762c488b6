/*
 * Checks how settings for a level are chosen from the configured records: by range, by level id,
 * by variant, and by falling back from the set record to the default one. The records go in
 * through static controllers, so each test sets what it needs before it asks. The last test covers
 * the level type, which picks the variant and the level text from the progress made and the
 * resources provided.
 */
using static Vovodediz.CardGame.GameplayLevelsConfigController;
using static Vovodediz.CardGame.StreakRewardType;

namespace Quillmoor.Tests;

public sealed class LevelConfigTests : IDisposable
{
    private const ConfigVariant Saga = ConfigVariant.Saga;

    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// With eight rows, levels up to 7 use the row of their own number, then level 8 returns to row
    /// 5 and level 9 to row 6. With only three rows, level 40 gets the last one, row 2.
    /// </summary>
    [Theory]
    [InlineData(8, 4, 4)]
    [InlineData(8, 7, 7)]
    [InlineData(8, 8, 5)]
    [InlineData(8, 9, 6)]
    [InlineData(3, 40, 2)]
    public void RowsOfStreakRewardsRepeatAfterTheOpeningLevels(int rows, int level, int expectedRow)
    {
        var record = new GameplayLevelsConfig();
        // Row n holds n rewards, so the count returned tells which row was picked.
        record.streakRewardConfigs.AddRange(
            Enumerable.Range(0, rows).Select(row => new StreakRewardConfig { streakRewards = new StreakRewardType[row] }));

        Assert.Equal(expectedRow, record.GetStreakRewardOrderOnLevel(level).Count);
    }

    /// <summary>
    /// Level 10 finds its prices in the set record, level 51 falls through to the default's 800,
    /// and level 100 is in neither and gets the built-in 2000. Star goals fall through too. Streak
    /// rewards and the second pile do not, although the default has both for level 3, and the
    /// Challenge variant sees none of the Saga records.
    /// </summary>
    [Fact]
    public void OnlyPricesAndStarGoalsFallThroughToTheShippedRecord()
    {
        SetDefaultConfig(new GameplayLevelsConfig
        {
            undoCostConfig = Table(0, 99, "800"),
            doubleWastepileLevels = Table(0, 99, "true"),
            levelSpecificConfigs = [new() { levelID = 3, starPointsLevels = [1, 2, 3], streakRewards = [freeCard, wildCard] }],
        }, Saga);
        Assert.False(GetStockCardsCount(3, out _, Saga));
        Assert.Empty(GetAllOffers());

        SetConfig(
            new GameplayLevelsConfig
            {
                undoCostConfig = Table(1, 50, "500;1000"),
                levelLossOfferData = { productID = "second_chance" },
            },
            Saga);
        GetStreakRewardsOrder(3, out var order, Saga);
        GetStarPointsLevels(3, out var goals, Saga);

        Assert.Equal([[500, 1000], [800], [2000]], new[] { 10, 51, 100 }.Select(level => GetUndoCostConfig(level, Saga)));
        Assert.Equal([2000], GetUndoCostConfig(10, ConfigVariant.Challenge));
        Assert.Equal([1, 2, 3], goals);
        Assert.Equal([(int)gold], order);
        Assert.False(IsDoubleWastepileLevel(3, Saga, out _));
        Assert.Equal("second_chance", GetAllOffers().Single().firstOffer.productId);
    }

    /// <summary>
    /// An interval of 5 from level 1 gives 1, 6, 11 and 16; the hand-picked entry for 10 to 12
    /// removes the 11 and adds 12 and 30. Its levels may lie outside its own range, need not be
    /// sorted, and are still cut to the range asked for. Spacing is counted from minLevel, not from
    /// min. An interval of 0 adds no spaced levels, and the largest int must stop after level 1
    /// without overflowing.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 20, new[] { 1, 6, 12, 16 })]
    [InlineData(5, 7, 16, new[] { 12, 16 })]
    [InlineData(0, 1, 40, new[] { 12, 30 })]
    [InlineData(int.MaxValue, 1, 20, new[] { 1, 12 })]
    public void HandPickedHardLevelsReplaceTheEvenlySpacedOnes(int interval, int min, int max, int[] expected)
    {
        HardLevelConfigController.SetConfig(new HardLevelConfig
        {
            intervalLevels = [new() { minLevel = 1, maxLevel = 20, interval = interval }],
            hardcodedLevels = [new() { minLevel = 10, maxLevel = 12, levels = [30, 12] }],
        });

        Assert.Equal(expected, HardLevelConfigController.GetHardLevelsInRange(min, max));
    }

    [Fact]
    public void ALevelKeepsItsTutorialUntilItIsWon()
    {
        var shared = new SharedValues();
        var saga = shared.LevelTypes.sagaLevelType;
        saga.m_LevelsWithTutorial.Add(12);
        shared.Progress.currentLevelID.Value = 12;
        Resources.Provide("TutorialVovodedizLevelsCompressed/TutorialVovodedizLevel_12", "tutorial");
        Resources.Provide("TestVovodedizLevels/TestVovodedizLevel_12", "test");

        Assert.Equal(ConfigVariant.Tutorial, saga.GetConfigVariant());
        // With the first flag set, the test text does not stand in for the tutorial, so the last
        // call returns an empty string.
        Assert.Equal(["tutorial", "test", ""],
            [saga.GetLevel(true, true, true), saga.GetLevel(false, true, false), saga.GetLevel(true, true, false)]);

        // A star score for the current level counts as a win, which switches it back to the
        // ordinary variant.
        shared.Progress.currentLevelStarScore.Value = 2;
        Assert.Equal(Saga, saga.GetConfigVariant());
    }

    /// <summary>
    /// Builds a table with a single range; the value stays text, in which prices are separated by
    /// semicolons.
    /// </summary>
    private static LevelRangeValueConfig Table(int min, int max, string value) =>
        new() { entries = [new() { levelMin = min, levelMax = max, value = value }] };
}
