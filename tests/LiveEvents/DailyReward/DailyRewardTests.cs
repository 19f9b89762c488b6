/*
 * Tests the daily reward from the check of the saved claim date to the coins and items paid out.
 * The constructor joins the controller and the data setter as a running game needs them, and
 * counts redraws, offers and popup answers through their events. The tests then set the saved
 * date, the day key or the session counter and call one step: the check, the move to the next day,
 * the loading of the givers or the text of a cell. Payouts are measured on the shared wallet and
 * inventory.
 */
using static Vovodediz.Economy.ItemTag;
using Source = Vovodediz.Foundation.PopupQueueDataProvider.Source;

namespace Quillmoor.Tests;

public sealed class DailyRewardTests : IDisposable
{
    /// <summary>
    /// The day on which the test calendar starts, written month first as the save holds it. The
    /// 01/05 in the tests is therefore tomorrow.
    /// </summary>
    private const string Today = "01/04/2027";

    private readonly TestApp app = new();
    private readonly SharedValues shared = new();
    private readonly DailyRewardController controller;
    private readonly List<PopupQueueDataProvider.Data> answers = [];
    private int draws;
    private int offers;

    /// <summary>
    /// The counter and the setter both listen to the recalculation, so each draw is counted and
    /// also fills in the reward data. Level 30 and a session count of 1 meet the conditions for an
    /// offer, which a test must undo if it wants none.
    /// </summary>
    public DailyRewardTests()
    {
        EconomyManagers.Build(app.Root, shared);
        controller = app.Add(new DailyRewardController(shared.DailyReward, shared.Progress.furthestUnlockedLevel));
        var setter = app.Add(new DailyRewardDataSetter(shared.DailyReward, shared.Progress, shared.Boosters));
        controller.onRewardRecalc.Add(() => draws++);
        controller.onRewardRecalc.Add(setter.SetData);
        controller.onDailyRewardAvailable.Add(() => offers++);
        PopupQueueDataProvider.onDataReceived.AddListener(answers.Add);
        shared.Progress.furthestUnlockedLevel.Value = 30;
        shared.DailyReward.DailyRewardGameSessionCounter.Value = 1;
    }

    private DailyRewardValues Values => shared.DailyReward;

    public void Dispose() => app.Dispose();

    /// <summary>The claim date as saved, and what the check then makes of it: the date, the day due, a new draw, the popup.</summary>
    [Theory]
    [InlineData("", 3, Today, 0, true, true)] // The first week.
    [InlineData(Today, 3, Today, 3, false, true)] // Due today.
    [InlineData("01/03/2027", 3, Today, 0, true, true)] // Yesterday's went unclaimed: a new week.
    [InlineData("01/05/2027", 3, "01/05/2027", 3, false, false)] // Claimed today, or the clock was set back.
    [InlineData("2027-01-04", 3, Today, 0, true, true)] // Not a date in the saved form: a new week, never an exception.
    public void TheCheckKeepsTheWeekOrStartsANewOne(string saved, int key, string date, int due, bool drawn, bool offered)
    {
        // Every row starts from the same full week and key 3, so the saved date alone decides
        // between keeping the week and starting another.
        Values.dailyRewardDayDataCollection.dayData =
            [.. Enumerable.Range(0, 7).Select(day => new DailyRewardDayData { day = day, coinAmount = 100 })];
        (Values.currentDayClaimDate.Value, Values.CurrentDayClaimKey.Value) = (saved, key);

        controller.CheckDailyRewardClaimed();

        // Comparing counts instead of flags also catches a second draw or offer from a single
        // check.
        Assert.Equal(
            (date, due, drawn ? 1 : 0, offered ? 1 : 0),
            (Values.currentDayClaimDate.Value, Values.CurrentDayClaimKey.Value, draws, offers));
        // The popup queue gets exactly one answer per check, also when there is nothing to show.
        // In that case it is told not to queue and receives no popup name.
        var answer = Assert.Single(answers);
        Assert.Equal((Source.DailyReward, offered, offered ? "DailyRewards" : null), (answer.source, answer.addToQueue, answer.popupName));
    }

    [Fact]
    public void WithoutAReturnToTheGameOrBelowItsLevelNoWeekStarts()
    {
        // Each condition fails alone: first no counted session at level 30, then one session at
        // level 10.
        Values.DailyRewardGameSessionCounter.Value = 0;
        controller.CheckDailyRewardClaimed();
        Values.DailyRewardGameSessionCounter.Value = 1;
        shared.Progress.furthestUnlockedLevel.Value = 10;
        controller.CheckDailyRewardClaimed();

        Assert.Equal(("", 0, 0), (Values.currentDayClaimDate.Value, draws, offers));
        Assert.All(answers, answer => Assert.False(answer.addToQueue));
        Assert.Equal(2, answers.Count);
    }

    [Fact]
    public void AClaimMovesToTomorrowAndEnteringTheLastDayDrawsTheNextWeek()
    {
        // Keys run from 0 to 6. Moving from 5 to 6 enters the last day and draws once, and the
        // next move wraps to 0 without another draw, so the count stays at 1.
        Values.CurrentDayClaimKey.Value = 5;
        controller.SetNextDay();
        Assert.Equal(("01/05/2027", 6, 1), (Values.currentDayClaimDate.Value, Values.CurrentDayClaimKey.Value, draws));

        controller.SetNextDay();
        Assert.Equal((0, 1), (Values.CurrentDayClaimKey.Value, draws));
    }

    /// <summary>The chapter chest's extra coins come with every gift, twice over when it is doubled.</summary>
    [Theory]
    [InlineData("", 500, 550, 0, 1100, 0, 1100)]
    [InlineData(nameof(FreeWildCardToken), 2, 50, 2, 100, 4, 4)]
    [InlineData("NoSuchItem", 2, 50, 0, 100, 0, 0)] // A tag that names no item gives the extra coins alone.
    public void TheGiversPayTheDayDueAndTheDoubledOneTwice(
        string tag, int amount, int coins, int items, int doubledCoins, int doubledItems, int shown)
    {
        Values.coinsAmountForDailyRewardIncresedByChapterChest.Value = 50;
        Values.CurrentDayClaimKey.Value = 2;
        // Day 2 stands at index 1, so the entry has to be found by its day and not by its place.
        // The 9999 coins of day 1 would show up at once if the wrong entry were paid.
        Values.dailyRewardDayDataCollection.dayData =
        [
            new() { day = 1, coinAmount = 9999 },
            new() { day = 2, coinAmount = amount, reward = tag == "" ? null : new TagAmountConfigEntry { tag = tag, amount = amount } },
        ];
        var (giver, doubled) = (Giver(), Giver());
        var setter = app.Add(new DailyRewardDataSetter(Values, shared.Progress, shared.Boosters)
        {
            rewardsGiver = giver,
            rewardsGiverDoubled = doubled,
        });

        setter.SetRewardGiver();
        // The amount shown is that of the doubled gift. For coins it includes the extra ones, (500
        // + 50) * 2 = 1100, while for items it counts the items alone, 2 * 2 = 4.
        Assert.Equal(shown, Values.dailyRewardData.Value.amount);
        Assert.Equal((coins, items), Paid(giver));
        Assert.Equal((doubledCoins, doubledItems), Paid(doubled));
    }

    /// <summary>Thousands in the player's language: a German cell beside a grouped "20.250" reads "2,5k", never "2.5k".</summary>
    [Theory]
    [InlineData(950, "en", "950")]
    [InlineData(1000, "en", "1k")]
    [InlineData(2500, "en", "2.5k")]
    [InlineData(1250, "en", "1.25k")]
    [InlineData(2500, "de", "2,5k")]
    [InlineData(1250, "fr", "1,25k")]
    public void CellsShortenCoinsToThousands(int amount, string language, string text)
    {
        // The language has to be set before either text is made, since both take their decimal
        // sign from it.
        Localization.CurrentLanguageCode = language;
        Assert.Equal(text, DailyRewardDaySetter.CoinText(amount));

        // The chapter chest's extra coins over each cell read the same way.
        Values.coinsAmountForDailyRewardIncresedByChapterChest.Value = amount;
        var extra = "";
        var cell = app.Add(new DailyRewardDaySetter(Values) { onChallengeAmounUpdate = { shown => extra = shown } });
        cell.UpdateChallengeReward();
        Assert.Equal("+" + text, extra);
    }

    /// <summary>
    /// Returns what one run of the giver adds, as a difference from the balance just before. Two
    /// givers can therefore be measured in turn on the same wallet and inventory. The balance is
    /// read two frames after Execute, which leaves time for payouts that do not land at once.
    /// </summary>
    private (int Coins, int Wilds) Paid(RewardsGiver giver)
    {
        var (coins, wilds) = (shared.Wallet.playerCredits.Value, Wilds());
        giver.Execute();
        app.Frames(2);
        return (shared.Wallet.playerCredits.Value - coins, Wilds() - wilds);

        int Wilds() => shared.Items.playerInventory.GetInventoryItemAmount(nameof(FreeWildCardToken));
    }

    private RewardsGiver Giver()
    {
        // The requester is built first because the giver needs it twice: as its inventory
        // requester and as the listener that sends the request when an item transaction is set up.
        // Each giver has its own, so the plain gift and the doubled one do not send each other's
        // items.
        var items = app.Add(new InventoryTransactionRequester(shared.Items, RewardsGiver.ItemsFrom("test")));
        return app.Add(new RewardsGiver(shared.Grants, shared.Save)
        {
            creditsTransactionRequester = app.Add(new CreditTransactionRequester(shared.Wallet, RewardsGiver.CoinsFrom("test"))),
            inventoryTransactionRequester = items,
            inventoryItemsDatabase = shared.Items.inventoryItemsDatabase,
            CoinsAmountForDailyRewardIncresedByChapterChest = new(),
            onItemTransactionInitialized = { items.SendRequest },
        });
    }
}
