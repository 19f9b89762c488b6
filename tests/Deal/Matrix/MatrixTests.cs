/*
 * Tests the matrix dealer, which looks up streak chance and length in a grid of cells built from
 * config when a level starts. The constructor selects the dealer and puts one shared shape entry
 * into the config, so a test can alter that object in place, provided it does so before the model
 * is built. One test builds the model directly to compare whole rows. The others go through the
 * table and read the dealer's model or the modifier mask.
 */
using static Quillmoor.Tests.SimulatedTable;

namespace Quillmoor.Tests;

public sealed class MatrixTests : IDisposable
{
    private readonly SimulatedTable table = new();
    private readonly SMSConfig.LevelRangeEntry shape = new();
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public MatrixTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        table.Use(CardRandomizationSystemManager.RandomizationSystemType.Matrix);
        table.Matrix.levelData.Add(shape);
        // Caps streaks at 3, which is why no cell in the expected rows goes beyond that length.
        table.Matrix.maxStreakLenghtData.Add(new() { value = 3 });
    }

    private CardsRandomizationController_MatrixSystem Dealer => table.Dealer<CardsRandomizationController_MatrixSystem>();

    public void Dispose() => table.Dispose();

    [Theory]
    [InlineData(100)]
    [InlineData(250)]
    public void Rows_ramp_up_from_the_fun_curve_which_ends_at_the_last_row_at_the_latest(int percentOfStock)
    {
        shape.shapeFactor = 50;
        table.Matrix.funCurveData.Add(new()
        {
            pointsPool = [new() { points = [new() { percentOfStockCards = percentOfStock, percentOfTableauToRemove = 100 }] }],
        });

        var matrix = new SMSModel([], [], level: 0, initTableauLenght: 10).matrix;

        // Each cell reads chance/length. Left of the curve it is 0/0. From there the chance climbs
        // from the shape factor of 50 through 75 to 100 while the length climbs from 1 to 3. The
        // ramp starts at column 2 in the second row and two columns later in each following row.
        string[] rows =
        [
            "50/1 50/2 50/3 50/3 50/3 50/3 50/3 50/3 50/3 50/3",
            "0/0 50/1 75/2 100/3 100/3 100/3 100/3 100/3 100/3 100/3",
            "0/0 0/0 0/0 50/1 75/2 100/3 100/3 100/3 100/3 100/3",
            "0/0 0/0 0/0 0/0 0/0 50/1 75/2 100/3 100/3 100/3",
            "0/0 0/0 0/0 0/0 0/0 0/0 0/0 50/1 75/2 100/3",
        ];
        // Cell coordinates count from 1 in both directions.
        Assert.Equal(rows, Enumerable.Range(1, matrix.RowCount).Select(y => string.Join(' ',
            Enumerable.Range(1, 10).Select(x => matrix.GetCellData(x, y))
                .Select(cell => $"{cell.StreakChance}/{cell.StreakLenght}"))));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_without_config_takes_the_defaults(bool isAnyInstalled)
    {
        // Replaces the config filled in by the constructor, either with an empty one or with none
        // at all.
        SMSConfigController.SetConfig(isAnyInstalled ? new SMSConfig() : null!);

        table.Start(stock: 3);

        // Three cards were requested, so 19 shows that the dealer's default stock size wins over
        // the request.
        Assert.Equal(19, table.Piles.stockCards.Count);
        // Passes if the level can be finished without an exception.
        table.PlayOut();
    }

    [Fact]
    public void A_higher_win_factor_wins_more_levels()
    {
        shape.winFactor = -3;
        var mean = table.PlayLevels(40).Won;
        // The config holds this same object, so the next levels pick up the new factor.
        shape.winFactor = 8;
        var kind = table.PlayLevels(40).Won;

        output.WriteLine($"Won: {mean:P0} and {kind:P0}");
        Assert.True(kind > mean + 0.2f);
    }

    [Fact]
    public void After_a_purchase_it_hands_over_the_tableau_but_keeps_the_stock_and_its_ears()
    {
        // A probability of 100 makes the outcome certain: the first pack always allows 2 matches.
        table.Matrix.additionalCardsToBuyProbabilityData.Add(new() { values = [new() { probability = 100, value = 2 }] });
        table.Start();

        table.BuyPack();
        // The hand-over shows when a tableau card is dealt: the modifier dealer is active from
        // here, while draws still follow the matrix.
        table.Manager.RandomizeTableauCard(table.Piles.tableauCards[^1]);
        Assert.Equal(SMSModel.SMSMatrixMode.ForceNumberOfCardMatches, Dealer.model!.CurrentMode);
        Assert.False(Dealer.IsActive);
        Assert.True(table.Dealer<CardsRandomizationController_ModifiersSystem>().IsActive);

        table.BuyPack();
        Assert.Equal(SMSModel.SMSMatrixMode.ForceWin, Dealer.model.CurrentMode);
        for (var i = 0; i < 5; i++)
        {
            table.Draw();
            Assert.Equal(1, table.Shared.Deal.desiredStreakLenght.Value);
        }

        var (moves, stock) = (table.Shared.Moves, table.Shared.Stock);
        // The move events carry only a card id, so the card must be registered for a handler to
        // find it.
        CardsHelper.AddCard(new TableauWildCardModel { cardId = 999 });
        stock.stockCardAdded.Raise(new StockBonusWildCardModel());
        moves.onBoughtWildCardMoveToWastePile_Primary.Raise(0);
        moves.onTableauCardMoveToWastePile_Primary.Raise(999);
        // The matrix follows wild cards and bonus cards even though the dealer no longer serves
        // the tableau, so its listeners must not depend on IsActive.
        Assert.Equal(8, Dealer.model.matrix.RowCount);

        moves.onTableauCardReturnFromWastePile_Primary.Raise(999);
        for (var i = 0; i < 3; i++)
            stock.stockCardRemoved.Raise(new StockBonusWildCardModel());

        Assert.Equal(5, Dealer.model.matrix.RowCount);
    }

    [Fact]
    public void The_modifier_of_lowest_priority_sets_the_last_row_and_a_purchase_counts_once_per_level()
    {
        // Switches on the count of eased games as well, since both dealers' modifiers rely on it.
        // Two games are left.
        Enable(table.Modificators.afterIAPStreakChanceModifierConfig, 90).gamesToBeAffected = 3;
        table.Shared.DealHistory.IAPEasyGamesLeft.Value = 2;
        table.Matrix.afterIAPSMSStreakChanceModificator =
            new() { priority = 1, values = Everywhere(1.5f), useValueAsMultiplier = true };
        table.Matrix.afterVictoriesSMSStreakChanceModifier = new() { priority = 2, values = Everywhere(10.9f) };
        (int, string) NextLevel()
        {
            table.Start();
            return (Dealer.model!.matrix.GetCellData(1, 1).StreakChance, table.Shared.Deal.matrixModifierMaskVariable.Value);
        }

        // The purchase has priority 1 and beats the victories at 2, the reverse of the streak
        // chance modificators. It multiplies 50 by 1.5 for two levels. Were the purchase counted
        // twice per level, the second would already show 10, which is 10.9 without its fraction.
        Assert.Equal([(75, "0001"), (75, "0001"), (10, "1000")], [NextLevel(), NextLevel(), NextLevel()]);
    }

    [Theory]
    [InlineData(1000, "0010")]
    [InlineData(1001, "0000")]
    [InlineData(0, "0000")]
    public void Losses_and_an_absence_since_an_earlier_launch_reach_the_matrix(int lastLaunch, string firstMask)
    {
        Enable(table.Modificators.afterLosesStreakChanceModifierConfig, 90);
        table.Shared.Load.lastLaunchTimeStmp.Value = lastLaunch;
        table.Shared.Load.currentLaunchTimeStmp.Value = 2000;
        table.Matrix.afterLossesSMSStreakChanceModifier = new() { values = Everywhere(80), lossThresholds = Everywhere(3) };
        table.Matrix.afterAbsenceSMSStreakChanceModificator =
            new() { values = Everywhere(70), gamesToBeAffectedPerLevel = Everywhere(1), lastLogInTimeTresholdInSeconds = 999 };
        string NextMask()
        {
            table.Start();
            return table.Shared.Deal.matrixModifierMaskVariable.Value;
        }

        // The absence affects one level only, and the third start reaches the threshold of 3
        // losses.
        Assert.Equal([firstMask, "0000", "0100"], [NextMask(), NextMask(), NextMask()]);
    }
}
