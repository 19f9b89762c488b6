/*
 * Tests the handicap dealer, which decides before a level whether it should be won or lost and
 * then steers the tableau along a planned flow. Some tests play through the simulated table, where
 * Start makes the plan and draws or stock events change it. Others build a HandicapPlan directly
 * with EvenPlan, whose straight curve gives numbers that can be checked by hand.
 */
using static Quillmoor.Tests.SimulatedTable;

namespace Quillmoor.Tests;

public sealed class HandicapTests : IDisposable
{
    private readonly SimulatedTable table = new();
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public HandicapTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        table.Use(CardRandomizationSystemManager.RandomizationSystemType.Handicap);
    }

    private HandicapPlan Plan => table.Dealer<CardsRandomizationController_HandicapSystem>().Plan;

    public void Dispose() => table.Dispose();

    [Fact]
    public void A_winning_plan_wins_far_more_often_than_a_losing_one()
    {
        table.Difficulty.streakLengthConfig_Normal = Everywhere("2;2;3;3;2;1;1");

        var winning = table.PlayLevels(60, stock: 14).Won;
        // A single recorded win switches the dealer from a winning plan to a losing one, so the
        // two runs differ only in that.
        table.Shared.Results.resultsRecord.Add(true);
        var losing = table.PlayLevels(60, stock: 14).Won;

        output.WriteLine($"Won: {winning:P0} and {losing:P0}");
        Assert.True(winning > losing + 0.4f);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("WWLL", false)]
    [InlineData("LW", true)]
    [InlineData("WL", true)]
    [InlineData("W", true)]
    public void Only_a_player_without_a_recent_win_is_planned_one(string results, bool isLosing)
    {
        // Results are listed oldest first. A win among the last two means a losing plan, so "WWLL"
        // and an empty record both get a winning one.
        table.Shared.Results.resultsRecord.AddRange(results.Select(result => result == 'W'));

        table.Start();

        Assert.Equal(isLosing, table.Shared.Handicap.shouldBuyCards.Value);
    }

    [Fact]
    public void The_flow_follows_the_curve_to_the_planned_end()
    {
        // Entry i is the target after i draws, rounded: 28 * (1 - i / 10) gives 25.2 and so 25
        // after one draw, and 19.6 and so 20 after three.
        Assert.Equal([28, 25, 22, 20, 17, 14, 11, 8, 6, 3, 0], EvenPlan(isLosing: false, draws: 0).levelFlow);
        // A losing plan falls from 28 to the 4 cards to be left: 4 + 24 * 0.9 is 25.6, so 26.
        Assert.Equal([28, 26, 23, 21, 18, 16, 14, 11, 9, 6, 4], EvenPlan(isLosing: true, draws: 0).levelFlow);
    }

    [Theory]
    [InlineData(false, 0, 28, 2, 2)]
    [InlineData(false, 2, 20, 1, 0)]
    [InlineData(false, 9, 1, 0, 0)]
    [InlineData(false, 10, 1, 1, 1)]
    [InlineData(true, 9, 5, 0, 0)]
    public void Streaks_keep_the_tableau_on_the_flow(bool isLosing, int draws, int tableau, int shortest, int longest) =>
        Assert.Equal((shortest, longest), EvenPlan(isLosing, draws).StreakLengths(tableau, maxStreakLength: 2));

    [Fact]
    public void A_flow_too_steep_for_any_streak_deals_none()
    {
        table.Start(stock: 2);
        // The tableau changes after Start has made the plan, so the two no longer agree.
        table.Piles.tableauCards.RemoveRange(0, 18);
        table.Piles.tableauCards.Add(new BaseCardModel());

        table.Draw();

        Assert.Equal(0, table.Shared.Deal.desiredStreakLenght.Value);
        Assert.Contains(table.App.Logged, line => line.Message == "should never get here");
    }

    [Fact]
    public void Bonus_cards_stretch_the_plan_and_endless_undo_cannot_break_it()
    {
        var stock = table.Shared.Stock;
        table.Start();
        // Read before the bonus cards arrive, because they change the plan.
        var planned = Plan.stockCardsToBeUsed;

        stock.stockCardAdded.Raise(new StockBonusWildCardModel());
        stock.stockCardAdded.Raise(new StockBonusNormalCardModel());
        Assert.Equal(planned + 2, Plan.levelFlow.Length);

        for (var i = 0; i < 5; i++)
            stock.stockCardRemoved.Raise(new StockBonusNormalCardModel { isKnown = true });

        table.Draw();
        // Thirty removals exceed what is left of the plan, which must shrink to a single final
        // entry and no further.
        for (var i = 0; i < 30; i++)
            stock.stockCardRemoved.Raise(new StockBonusWildCardModel());

        table.Draw();
        Assert.Equal([0], Plan.levelFlow);
    }

    [Fact]
    public void After_a_purchase_each_pack_has_its_own_chance()
    {
        table.Handicap.baseChanceForAdditionalCardPacks = Everywhere("0;100");
        table.Start();
        bool[] DrawPack()
        {
            table.BuyPack();
            // This query is lazy, so each draw happens just before its flag is read below. Turning
            // it into a list first would read the last draw's flag five times.
            var draws = Enumerable.Range(0, 5).Select(_ => table.Draw());
            return [.. draws.Select(_ => table.Shared.Deal.isInForcedStreak.Value).Distinct()];
        }

        // Distinct leaves one value only if all five draws agree. The first pack uses 0, the
        // second 100, and the third repeats the last configured value.
        Assert.Equal([false, true, true], [.. DrawPack(), .. DrawPack(), .. DrawPack()]);
    }

    /// <summary>
    /// Both kinds of plan receive the same cards to leave, and only the flag decides whether they
    /// are left.
    /// </summary>
    private static HandicapPlan EvenPlan(bool isLosing, int draws)
    {
        var plan = new HandicapPlan(new BoolVariable(isLosing), Curve.Through((0, 1), (1, 0)));
        plan.Build(tableau: 28, stock: 10, tableauToLeave: 4, stockToLeave: 0);
        for (var i = 0; i < draws; i++)
            plan.CountDraw();

        return plan;
    }
}
