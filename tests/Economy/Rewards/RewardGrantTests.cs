/*
 * Checks how rewards travel from their sources to the player: amounts and item types are drawn, a
 * RewardsGiver collects them, and Execute grants them, announces a record and asks for a save. The
 * constructor builds the economy managers on shared values and listens to the save and record
 * events. Giver wires its callbacks to the same heard list, so a test can compare the order of
 * steps as one text. The randomizers and the amount text are tested on their own, without a giver.
 */
using static Vovodediz.Economy.ItemTag;
using OfferReward = Vovodediz.Economy.OffersConfig.NoConditionalOffer.Reward;

namespace Quillmoor.Tests;

public sealed class RewardGrantTests : IDisposable
{
    private const string Undo = nameof(FreeUndoToken);
    private const string Wild = nameof(FreeWildCardToken);

    private readonly TestApp app = new();
    private readonly SharedValues shared;
    private readonly List<string> heard = [];
    private RewardsData? announced;

    public RewardGrantTests()
    {
        shared = new SharedValues();
        EconomyManagers.Build(app.Root, shared);
        shared.Save.m_OnSaveRequest.AddListener(() => heard.Add("save"));
        shared.Grants.rewardsDataEvent.AddListener(record => announced = record);
    }

    /// <summary>
    /// Read from the wallet and the inventory, not from the giver, so it shows what really reached
    /// the player.
    /// </summary>
    private (int Coins, int Undos, int Wilds) Belongings => (shared.Wallet.playerCredits.Value, Held(Undo), Held(Wild));

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Granting without effects leaves just the save. Effects without granting still play the coin
    /// step and finish, but name no items and leave the balances at zero.
    /// </summary>
    [Theory]
    [InlineData(RewardsGiver.Mode.GrandAndVisualEffects, true, $"coins {Undo} {Wild} done save")]
    [InlineData(RewardsGiver.Mode.OnlyGrandRewards, true, "save")]
    [InlineData(RewardsGiver.Mode.OnlyVisualEffects, false, "coins done save")]
    public void ABundleArrivesWholeAndIsSavedOnceAtTheEnd(RewardsGiver.Mode mode, bool isGranted, string steps)
    {
        var giver = Giver(mode);
        giver.SetCoins(500);
        giver.Add(Undo, 1);
        giver.Add(Wild, 1);
        // The second FreeUndoToken joins the first: the record shows an amount of 2, and the item
        // is heard once.
        giver.Add(Undo, 1);
        giver.SetCoinsAmountForDailyRewardIncreser(40);
        giver.Execute();

        Assert.Equal(steps, string.Join(' ', heard));
        Assert.Equal(isGranted ? (500, 2, 1) : (0, 0, 0), Belongings);
        Assert.Equal(isGranted ? 40 : 0, giver.CoinsAmountForDailyRewardIncresedByChapterChest.Value);
        // The record is announced in each of the three modes, even where nothing is granted.
        Assert.Equal([(FreeUndoToken, 2), (FreeWildCardToken, 1)], announced!.items.Select(item => (item.tag, item.amount)));
    }

    [Fact]
    public void LoupesLeaveTheCoinsAlone()
    {
        var giver = Giver();
        giver.SetCoins(500);
        giver.SetLoupes(7);
        giver.Execute();

        Assert.Equal((500, 7, 7), (Belongings.Coins, giver.loupsToAdd!.Value, announced!.loupes));
    }

    /// <summary>
    /// Tags must match an enum name exactly, including case. The number is tested because .NET enum
    /// parsing would accept "3" as a value.
    /// </summary>
    [Theory]
    [InlineData("Sandwich")]
    [InlineData("freeundotoken")]
    [InlineData("3")]
    public void AnEntryThatNamesNoItemIsLoggedAndTheRestIsGrantedAndSaved(string tag)
    {
        var giver = Giver();
        // The bad entry comes first, so the test fails if it stops the entries after it.
        giver.Add(tag, 4);
        giver.Add(Undo, 1);
        giver.Execute();

        Assert.Equal((0, 1, 0), Belongings);
        Assert.Equal("save", heard[^1]);
        Assert.Single(announced!.items);
        Assert.Contains(app.Logged, entry => entry.ToString().Contains($"\"{tag}\" names no item"));
    }

    [Fact]
    public void SeveralCoinRewardsAddUpWhereverTheyComeFrom()
    {
        var giver = Giver();
        var setter = app.Add(new RewardsGiver_RewardsSetter(giver));
        // The third entry has no amount: it adds nothing to the 50 + 70 = 120, and the chests
        // below list two rewards, not three.
        OfferReward[] gift =
            [new() { isCoins = true, amount = 50 }, new() { isCoins = true, amount = 70 }, new() { isCoins = true }];
        setter.SetRewards(new() { items = [.. gift] });
        Assert.Equal(120, giver.coinsReward);

        var claimed = new RewardsDataEvent();
        claimed.AddListener(record => announced = record);
        RewardCollection models = [new CoinsRewardModel(Amount(50)), new CoinsRewardModel(Amount(70))];
        var message = new RewardsVariable { Value = new() { items = [.. gift] } };
        AnimatedChestConfig[] chests =
        [
            new ChapterChestConfig(models) { Source = "", m_ChestTemplate = null!, m_OnRewardsClaimed = claimed },
            new InBoxChestConfig(message) { Source = "", m_ChestTemplate = null!, m_OnRewardsClaimed = claimed },
        ];
        foreach (var chest in chests)
        {
            // Cleared so that a chest that announces nothing fails, instead of passing on the
            // record of the chest before it.
            announced = null;
            // The giver already holds 120 from the previous call, so finding 120 again, and not
            // 240, shows that each call replaces the coins.
            setter.SetFrom_BaseRewardModels(chest.GetRewardList());
            chest.RaiseOnChestHiddenEvents();
            Assert.Equal((2, 120, 120), (chest.GetReward()!.Count, giver.coinsReward, announced!.coins));
        }
    }

    /// <summary>
    /// The rows fit min + (max - min) * u^power for an even u from 0 to 1. Power 1 spreads evenly
    /// (mean 15 for 10 to 20), power 0 gives the maximum each time, and 0.5 has a mean of 2/3 of
    /// the span, so 40000 to 60000 averages about 53333.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1, 1)]
    [InlineData(10, 20, 0, 20, 20)]
    [InlineData(10, 20, 1, 14, 16)]
    [InlineData(40000, 60000, 0.5, 52000, 55000)]
    public void ARangeStaysWithinItsLimitsAndLeansAsItsPowerSays(int min, int max, float power, int lowestMean, int highestMean)
    {
        var range =
            AmountRandomizerFactory.Get(RewardAmountRandomizer.Range, new RangeRewardAmountRandomizer.Data(min, max, power))!;
        var draws = Enumerable.Range(0, 500).Select(_ => range.GetResult()).ToList();

        Assert.All(draws, draw => Assert.InRange(draw, min, max));
        Assert.InRange(draws.Average(), lowestMean, highestMean);
    }

    [Fact]
    public void WhatIsExcludedFromAPoolStaysOutOfThatPoolOnly()
    {
        // FreePlayToken is excluded from the start. The next call excludes two more tags, and the
        // call without arguments still honours them, which leaves FreeAdditionalCardsToken as the
        // one possible result.
        var item = new ItemRewardModel(TypeRandomizerFactory.Get(RewardTypeRandomizer.FromTokensPool, FreePlayToken), Amount(1));
        item.RandomizeItem([FreeUndoToken, FreeWildCardToken]);
        item.RandomizeItem();
        Assert.Equal(FreeAdditionalCardsToken, item.GetItemTag());

        // This takes the last tag. The item then has no type, and asking for it throws instead of
        // returning a default.
        item.RandomizeItem([FreeAdditionalCardsToken]);
        Assert.Throws<InvalidOperationException>(() => item.GetItemTag());
        // A new randomizer can still draw with that same tag excluded, so the exclusions above did
        // not alter a pool shared between instances.
        Assert.NotNull(new FromTokensPoolRandomizer().GetResult([FreeAdditionalCardsToken]));
    }

    /// <summary>
    /// Amounts under 1000 stay whole. Larger ones are divided by 1000 and keep at most two decimals
    /// without trailing zeros: 1234 gives 1.23, and 2000 gives 2.
    /// </summary>
    [Theory]
    [InlineData(999, "x999")]
    [InlineData(2000, "x2k")]
    [InlineData(1100, "x1.1k")]
    [InlineData(1234, "x1.23k")]
    public void AmountsAreShortenedToThousands(int amount, string text) =>
        Assert.Equal(text, AnimatedChestRewardData.Coins(amount).AmountText);

    private static BaseRewardAmountRandomizer? Amount(int amount) =>
        AmountRandomizerFactory.Get(RewardAmountRandomizer.Specified, amount);

    private int Held(string tag) => shared.Items.playerInventory.GetInventoryItemAmount(tag);

    private RewardsGiver Giver(RewardsGiver.Mode mode = RewardsGiver.Mode.GrandAndVisualEffects)
    {
        // Created before the giver because the giver's onItemTransactionInitialized callback must
        // call this same requester.
        var items = app.Add(new InventoryTransactionRequester(shared.Items, RewardsGiver.ItemsFrom("test")));
        return app.Add(new RewardsGiver(shared.Grants, shared.Save)
        {
            mode = mode,
            creditsTransactionRequester = app.Add(new CreditTransactionRequester(shared.Wallet, RewardsGiver.CoinsFrom("test"))),
            inventoryTransactionRequester = items,
            inventoryItemsDatabase = shared.Items.inventoryItemsDatabase,
            CoinsAmountForDailyRewardIncresedByChapterChest = new(),
            loupsToAdd = new(),
            onItemTransactionInitialized = { items.SendRequest },
            onCoinsGranted = { () => heard.Add("coins") },
            onItemGranted = { heard.Add },
            onSuccessGiveRewards = { () => heard.Add("done") },
        });
    }
}
