/*
 * Checks that wins, losses, boosters, absences and moves change how the dealers draw, using levels
 * small enough to be won or lost at will. Use picks the dealer and Lay swaps the chosen level's
 * resource for a hand-made one, both before the level is opened. Win and Lose start from an open
 * entry popup and leave one open again, so they can be chained. What swayed a draw is read from
 * the shared modifier mask, or from the controllers that TableRig finds.
 */
using static Quillmoor.Tests.SimulatedTable;
using static Vovodediz.Deal.CardRandomizationSystemManager;
using static Vovodediz.Deal.StreakChanceModificationType;

namespace Quillmoor.Tests;

/// <summary>What the player has done reaches the dealers, through the real map and table.</summary>
public sealed class DealHistoryJourneys : IDisposable
{
    /// <summary>
    /// Ten cards of one rank are more than the 4s and the two stock cards from Lay can clear, so
    /// Solve ends in a loss.
    /// </summary>
    private const string TooManyFives = "5h 5s 5c 5d 5h 5s 5c 5d 5h 5s";

    private readonly TableRig table = new();

    private GameDriver Game => table.Game;

    private SharedValues Shared => table.Shared;

    public void Dispose() => table.Dispose();

    [Fact]
    public void A_new_island_losses_a_booster_and_an_absence_each_sway_the_chance()
    {
        Game.Settle();
        Game.MarkWon(Shared.Progress.FirstLevelOf(1));
        OpenEntry();
        // The array runs its calls from left to right: the island's bonus covers two losses, and
        // the third counts as a run of losses.
        Assert.Equal([FirstLevelOnIsland, FirstLevelOnIsland, AfterLoses], [Lose(), Lose(), Lose()]);

        Win();
        var victories = table.Find<AfterVictoriesStreakChanceModificator>();
        Assert.Equal((0, 1), (Shared.DealHistory.lossesOnFurthestLevel.Value, victories.VictoriesInARow));
        // Lose runs before the second value is read, so the 0 shows that this loss ended the run
        // of victories. Undefined means that nothing but the first move swayed the draw.
        Assert.Equal((Undefined, 0), (Lose(), victories.VictoriesInARow));

        Win();
        Game.Calendar.Skip(TimeSpan.FromDays(4));
        Game.Kill();
        OpenEntry();
        Assert.Equal(AfterAbsence, Lose());

        // Lose ended on replay, so the entry popup is open and the booster can be chosen before
        // the next play.
        Game.Tap("remove-cards");
        Assert.Equal(BoosterUsed, Lose());
    }

    [Fact]
    public void The_handicap_reads_the_results_before_this_level_counts_as_lost()
    {
        Use(RandomizationSystemType.Handicap);
        Shared.Results.resultsRecord.AddRange([true, true]);
        RandomizationHandicapConfigController.SetConfig(new() { levelRange = Everywhere(2) });

        Game.OpenLevel(1);

        // Opening the level already records it as lost, so the record ends true, true, false. The
        // count of 2 comes from the two wins set above.
        Assert.Equal((2, false), (Shared.Handicap.wonLevelsCount.Value, Shared.Results.resultsRecord[^1]));
    }

    [Theory]
    [InlineData(WastePileType.primary)]
    [InlineData(WastePileType.secondary)]
    public void A_piles_streak_is_used_up_before_the_move_uncovers_a_card(WastePileType pile)
    {
        // Only the first face that is dealt starts a streak, of one card.
        Use(RandomizationSystemType.DoubleWastePile);
        DifficultyConfigController.SetConfig(new()
        {
            streakChanceBaseConfig_Normal = Everywhere(0),
            streakChanceIncrementConfig_Normal = Everywhere(0),
            streakLengthConfig_Normal = Everywhere(1),
        });
        // "9c<0" puts the nine beneath card 0, so playing the five uncovers it and has its face
        // drawn. With both chances at 0, a streak card left over is what could still make that
        // draw a match.
        Lay("5h 9c<0", level =>
        {
            level.isDoubleWastePileON = true;
            level.stockCardSettings.canBeRandomed = pile == WastePileType.primary;
            level.cardData.ForEach(card => card.canBeRandomed = true);
        });
        Game.OpenLevel(1);

        table.Play(0);

        // Makes sure that the five landed on the pile under test; only the stock's canBeRandomed
        // differs between the two cases.
        Assert.Equal(0, table.Piles.WastePile(pile).Top!.cardId);
        Assert.Equal(CardDebugRandomizationType.randomMismatch, table.Piles.tableauCards.Single().randomizationType);
    }

    [Fact]
    public void A_tableau_wild_card_adds_a_row_to_the_matrix_until_it_is_undone()
    {
        Use(RandomizationSystemType.Matrix);
        Lay(TooManyFives);
        Game.OpenLevel(1);
        // One matrix is held throughout, so the counts show rows added to it and taken away, not a
        // matrix built anew.
        var matrix = table.Find<CardsRandomizationController_MatrixSystem>().model!.matrix;
        var rows = matrix.RowCount;

        table.Engine.OnTableauCardPlayed(table.AddTableauWild());
        Game.Settle();
        Assert.Equal(rows + 1, matrix.RowCount);

        table.Undo();
        Assert.Equal(rows, matrix.RowCount);
    }

    private void Use(RandomizationSystemType dealer)
    {
        // The config below is taken as present, so the game has to finish loading first.
        Game.Settle();
        GeneralGameConfigController.GetConfig()!.sagaCardRandTypeLevelRange = Everywhere($"{(int)dealer};0");
    }

    /// <summary>Replaces the chosen level by a small one whose two stock cards are left to the dealer.</summary>
    private void Lay(string tableau, Action<LevelData>? change = null)
    {
        // The level is built first and changed afterwards, so a caller can override anything set
        // here.
        var level = TableRig.Level("4s", "Kd Kc", tableau);
        level.isEntireStockPreset = false;
        change?.Invoke(level);
        Shared.LevelBuild.useLegacyStockCardNumber.SetTrue();
        // The name follows the level chosen at this moment, so choose the level before calling
        // Lay: with ID 0 it ends in "VovodedizLevel_0".
        var name = $"VovodedizLevelsCompressed/VovodedizLevel_{Shared.Progress.currentLevelID.Value}";
        Resources.Provide(name, LevelFile.Write(level, useCompression: true));
    }

    private void OpenEntry()
    {
        // Rewards go first, as they may cover the map. An entry popup that is already open is
        // kept; otherwise the furthest level is tapped, whose target counts from 1, so value 5
        // gives "level/6".
        Game.TakeRewards();
        if (Game.Popups is [])
            Game.Tap($"level/{Shared.Progress.furthestUnlockedLevel.Value + 1}");
    }

    private void Win()
    {
        Lay("5h");
        Game.Tap("play");
        table.Play(0);
        Game.Tap("next");
        OpenEntry();
    }

    /// <summary>Tells which modificator set the chance of the draw that follows the level's first.</summary>
    private StreakChanceModificationType Lose()
    {
        Lay(TooManyFives);
        Game.Tap("play");
        Game.Solve();
        // Position 0 of the mask stands for enum value 1, so "01" yields value 2. It is read
        // before the level is ended. Two winners besides FirstMove would throw, and none gives the
        // enum's default.
        var winners = Shared.Deal.modifierMaskVariable.Value.Index()
            .Where(digit => digit.Item == '1').Select(digit => (StreakChanceModificationType)(digit.Index + 1)).ToList();
        Game.Tap("end");
        Game.Tap("replay");
        return winners.SingleOrDefault(winner => winner != FirstMove);
    }
}
