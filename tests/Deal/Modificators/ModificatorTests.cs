/*
 * Tests the modificators one at a time: each test enables those it needs, triggers their occasion
 * and compares a pattern of marks. Levels starts a level and draws once for each mark, Draws stays
 * within the running level, and both rely on Mark, which compares the current base chance with
 * Eased. Nothing resets counters between calls, so a later pattern in a test continues from the
 * state the earlier one left.
 */
using static Quillmoor.Tests.SimulatedTable;

namespace Quillmoor.Tests;

/// <summary>Patterns have a "+" for each level or draw whose chance a modificator set, and a "-" for each other.</summary>
public sealed class ModificatorTests : IDisposable
{
    /// <summary>
    /// Must differ from the table's normal base chance, or Mark could not tell the two apart.
    /// </summary>
    private const float Eased = 90;

    private readonly SimulatedTable table = new();

    private StreakChanceModificationConfig Config => table.Modificators;

    private SharedValues Shared => table.Shared;

    public void Dispose() => table.Dispose();

    [Theory]
    [InlineData(LoadedSceneType.mainMapScene, "++-")]
    [InlineData(LoadedSceneType.gameplayScene, "+--")]
    public void Purchases_and_videos_ease_some_levels_of_which_a_running_one_is_the_first(LoadedSceneType scene, string expected)
    {
        Enable(Config.afterIAPStreakChanceModifierConfig, Eased).gamesToBeAffected = 2;
        Enable(Config.afterVideoAdStreakChanceModifierConfig, Eased).gamesToBeAffected = 2;
        foreach (var occasion in new[] { Shared.DealHistory.onIAPPurchased, Shared.DealHistory.onVideoAdRewarded })
        {
            // The scene at the moment of the event decides. During gameplay the running level uses
            // up one of the two eased levels, so only one of the following levels is eased.
            Shared.Load.loadedSceneType.Value = (int)scene;
            occasion.Raise();
            Shared.Load.loadedSceneType.Value = (int)LoadedSceneType.gameplayScene;
            // The pattern ends with a normal level, so the purchase has run out before the video
            // is tested.
            Assert.Equal(expected, Levels(3));
        }
    }

    [Fact]
    public void Every_fourth_attempt_is_eased_until_a_victory_clears_the_count()
    {
        Enable(Config.afterLosesStreakChanceModifierConfig, Eased);
        // Three failed attempts ease the next level. That level counts as an attempt again, so the
        // eased ones are 4 and 7, and 10 would follow.
        Assert.Equal("---+--+--", Levels(9));

        Shared.Moves.onLevelCleared.Raise();
        // Without the victory this would begin with a "+", as the tenth level.
        Assert.Equal("---+", Levels(4));
    }

    [Fact]
    public void A_run_of_victories_counts_until_a_level_is_lost()
    {
        var config = Enable(Config.afterVictoriesStreakChanceModifierConfig, Eased);
        // Equal limits leave no random choice of threshold.
        config.victoriesTresholdMin = config.victoriesTresholdMax = 2;
        LoadGame();
        // Two levels without a loss are needed first, and then the easing goes on until one is
        // lost.
        Assert.Equal("--++", Levels(4));

        Shared.Results.levelLost.Raise();
        Assert.Equal("--+", Levels(3));
    }

    [Theory]
    [InlineData(25, "++-")]
    [InlineData(24, "---")]
    public void An_absence_eases_the_first_levels_of_the_run(int hours, string expected)
    {
        var config = Enable(Config.afterAbsenceStreakChanceModifierConfig, Eased);
        (config.lastLoginTimeTreshold, config.gamesToBeAffected) = (24, 2);

        LoadGame(hours);

        Assert.Equal(expected, Levels(3));
    }

    [Fact]
    public void Hoarded_coins_bring_series_of_levels_with_pauses()
    {
        var config = Enable(Config.creditsStoredStreakChanceModifierConfig, Eased);
        (config.creditsAmountTreshold, config.gamesToBeAffected, config.cooldownGamesMin, config.cooldownGamesMax) = (500, 2, 1, 1);
        Shared.Wallet.playerCredits.Value = 500;
        LoadGame();
        // Two eased levels alternate with a pause of one. The last "+" opens a third series.
        // Having exactly 500 coins is enough.
        Assert.Equal("++-++-+", Levels(7));

        Shared.Wallet.playerCredits.Value = 499;
        // The series already begun still gets its second level, but 499 coins start no new one.
        Assert.Equal("+---", Levels(4));
    }

    [Fact]
    public void Hoarded_tokens_bring_series_of_draws_with_pauses()
    {
        var config = Enable(Config.additionalCardsStoredStreakChanceModifierConfig, Eased);
        (config.tokensStoredTreshold, config.movesToBeAffected, config.cooldownMovesMin, config.cooldownMovesMax) = (2, 2, 3, 3);
        Assert.Equal("-", Levels(1));

        Shared.Items.playerInventory.AddInventoryItem(nameof(ItemTag.FreeAdditionalCardsToken), 2);
        table.Start();
        // Two eased draws, three draws of pause, then the next series.
        Assert.Equal("++---++-", Draws(8));
    }

    [Fact]
    public void A_booster_eases_the_first_draws_but_not_the_opening_card_or_the_next_level()
    {
        Enable(Config.boosterUsedStreakChanceModifierConfig, Eased).movesToBeAffected = 3;
        Shared.BoosterChoice.useWildCardsBooster.SetTrue();
        table.Start();
        // The first mark is the opening card's and does not use up any of the three moves.
        Assert.Equal("-+++-", Mark() + Draws(4));

        // Started with the booster on but left without a draw, so three moves are still unused
        // when the next level begins.
        table.Start();
        Shared.BoosterChoice.useWildCardsBooster.SetFalse();
        Assert.Equal("-", Levels(1));
    }

    [Fact]
    public void An_ad_brings_its_own_chance_for_the_rest_of_the_level()
    {
        // The configured 1 is a decoy: a "+" appears only if the chance passed with the event is
        // used.
        Enable(Config.afterAdStreakChanceModifierConfig, 1);
        table.Start();

        Shared.DealHistory.onAdWatched.Raise(Eased);

        Assert.Equal("+++-", Draws(3) + Levels(1));
    }

    [Fact]
    public void A_comfortable_stock_latches_for_the_level()
    {
        Enable(Config.stockToTableauRatioStreakChanceModifierConfig, Eased);
        // The stock shrinks with each draw, but the ratio met at the start keeps its effect until
        // the next level.
        table.Start(stock: 29);
        Assert.Equal("+++", Draws(3));

        Assert.Equal("-", Levels(1));
    }

    [Fact]
    public void The_first_level_of_an_island_or_chapter_is_eased_until_it_is_won()
    {
        Enable(Config.firstLevelOnIslandStreakChanceModifierConfig, Eased);
        // Chapter levels take their value from the challenge setting, so the saga value is left
        // out.
        Config.firstLevelOnChapterStreakChanceModifierConfig =
            new() { activeOnLevelTypes = [LevelType.Chapter], streakChanceModifierValue_Challenge = Everywhere(Eased) };
        Shared.Progress.isFirstLevelOnIsland.SetTrue();
        Assert.Equal("++", Levels(2));
        // Raising the furthest level is what counts as winning here. Chapters have a progress
        // value of their own.
        Shared.Progress.furthestUnlockedLevel.Increment();
        Assert.Equal("-", Levels(1));

        Shared.LevelTypes.currentLevelType.Value = Shared.LevelTypes.chapterLevelType;
        Shared.DealHistory.chapterStartingLevelID.Value = 0;
        Assert.Equal("++", Levels(2));
        Shared.ChapterLevels.chapter_furthestUnlockedLevel.Increment();
        Assert.Equal("-", Levels(1));
    }

    /// <summary>
    /// Sets the save time back by whole hours. With the default of 0 the game loads without any
    /// absence.
    /// </summary>
    private void LoadGame(int hoursAway = 0) => Shared.Load.m_OnGameLoadedFirstTimeInSession.Raise(
        new GameData { saveDateTimeUnixSeconds = ServerTime.GetServerUnixTimeSeconds() - hoursAway * 3600 });

    /// <summary>
    /// Exact comparison works because the chance is passed through unchanged.
    /// </summary>
    private string Mark() => Shared.Deal.ingameBaseStreakChance.Value == Eased ? "+" : "-";

    /// <summary>
    /// Each mark must be read right after its draw, since the next draw overwrites the chance.
    /// </summary>
    private string Draws(int count) => string.Concat(Enumerable.Range(0, count).Select(_ =>
    {
        table.Draw();
        return Mark();
    }));

    private string Levels(int count) => string.Concat(Enumerable.Range(0, count).Select(_ =>
    {
        table.Start();
        return Draws(1);
    }));
}
