/*
 * Checks what a chapter chest yields, both from the built-in tables and from small configurations
 * made for one case. Most tests call the static GetRewardsForChest directly; the last one goes
 * through SetRewards, which reads a shared chest index and fills a shared collection. The
 * configuration is held statically by RewardsConfigController, so the constructor installs the
 * defaults, and a test that needs another table calls Configure before it draws. Since draws are
 * random, the tests repeat them or average them.
 */
using static Vovodediz.Economy.RewardsConfigs;
using static Vovodediz.Economy.RewardsConfigs.ChallengeReward;

namespace Quillmoor.Tests;

public sealed class ChapterRewardTests : IDisposable
{
    private static readonly List<ItemTag> twoTags = [ItemTag.FreeUndoToken, ItemTag.FreeWildCardToken];

    private readonly TestApp app = new();

    public ChapterRewardTests() => RewardsConfigController.SetDefaultConfig(new RewardsConfigs());

    public void Dispose() => app.Dispose();

    [Fact]
    public void TheSecondBuiltInChestHoldsItsCoinsAndTwoDifferentTokens()
    {
        // One opening could show two different tokens by luck, so the draw is repeated fifty
        // times.
        for (var opening = 0; opening < 50; opening++)
        {
            var rewards = ChapterRewardGenerator.GetRewardsForChest(1, isFirstChestRewardEver: false);

            Assert.Equal(20000, Assert.IsType<CoinsRewardModel>(rewards[0]).GetAmount());
            // The coins come first, and the cast throws if anything after them is not an item.
            var items = rewards.Skip(1).Cast<ItemRewardModel>().Select(item => item.GetItemTag()).ToList();
            Assert.Equal(2, items.Distinct().Count());
        }
    }

    /// <summary>A tag drawn once leaves one copy of itself fewer in the pools of the chest's later elements.</summary>
    [Theory]
    [InlineData(3, 0, 2)]
    [InlineData(3, 1, 3)]
    public void NoItemComesTwiceUnlessItsPoolNamesItTwice(int elements, int doubled, int expected)
    {
        // With doubled 0 the pool holds two tags, so the third element finds nothing left and two
        // rewards come out. With doubled 1 FreeUndoToken is there twice, and three elements give
        // three rewards.
        List<ItemTag> pool = [.. twoTags, .. twoTags.Take(doubled)];
        // The elements share one list instance, so the equal counts over fifty openings also show
        // that drawing does not use up the configured pool.
        Configure(RandomizationMode.NonDuplication, [.. Enumerable.Range(0, elements).Select(_ => Item(pool))]);

        for (var opening = 0; opening < 50; opening++)
            Assert.Equal(expected, ChapterRewardGenerator.GetRewardsForChest(0, false).Count);
    }

    [Fact]
    public void AnElementThatDrawsNothingLeavesItsTagToTheNext()
    {
        // A maximum of 0 makes the first element yield no reward. If it still used up the tag, the
        // second element would have nothing to draw and Assert.Single would fail.
        Configure(RandomizationMode.NonDuplication, [Item([ItemTag.FreeUndoToken], max: 0), Item([ItemTag.FreeUndoToken])]);

        var reward = Assert.IsType<ItemRewardModel>(Assert.Single(ChapterRewardGenerator.GetRewardsForChest(0, false)));
        Assert.Equal(ItemTag.FreeUndoToken, reward.GetItemTag());
    }

    /// <summary>The fourth built-in chest leans to the top of its coins for a player's first chest, and spreads them otherwise.</summary>
    [Fact]
    public void AFirstChestDrawsItsCoinsByTheTablesPower()
    {
        // The mean of 400 draws varies little enough for the two ranges checked below, which do
        // not overlap, to tell the distributions apart.
        double Average(bool first) =>
            Enumerable.Range(0, 400).Average(_ => ChapterRewardGenerator.GetRewardsForChest(3, first)[0].GetAmount());

        Assert.InRange(Average(first: false), 48000, 52000);
        Assert.InRange(Average(first: true), 52500, 56000);
    }

    [Fact]
    public void TheGeneratorFillsTheSharedListAndSaysSoOnlyWhenTheChestHoldsSomething()
    {
        var said = 0;
        var (index, collection) = (new IntVariable(2), new RewardCollection());
        var generator = SceneLoader.Kept.AddChild("Chest").Add(new ChapterRewardGenerator
        {
            currentChestToOpenIndex = index,
            currentChapterRewardsToClaimCollection = collection,
            onChapterChestRewardSet = { () => said++ },
        });
        generator.SetRewards();
        Assert.Equal((2, 1), (collection.Count, said));

        Configure(RandomizationMode.All, [Item(twoTags, max: 0)]);
        index.Value = 0;
        // The collection still holds two rewards from the first call, so a count of 0 shows that
        // SetRewards empties it, while the event count stays at 1.
        generator.SetRewards();
        Assert.Equal((0, 1), (collection.Count, said));
    }

    private static void Configure(RandomizationMode mode, List<ChallengeRandomRewardElement> elements) =>
        RewardsConfigController.SetConfig(new RewardsConfigs
        {
            chapterRewards = [new() { randomizationMode = mode, challengeRandomRewardsList = elements }],
        });

    /// <summary>
    /// Minimum and maximum are equal, so the amount is fixed and the tag is the one random part.
    /// </summary>
    private static ChallengeRandomRewardElement Item(List<ItemTag> pool, int max = 1) =>
        new() { rewardTagsPool = pool, minAmount = max, maxAmount = max };
}
