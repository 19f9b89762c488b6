/*
 * Exercises the dealers of a simulated table, from single chances up to whole levels, and then the
 * shipped configs. A test writes its settings to the table, calls Start or PlayLevels, and
 * compares shared variables, card models or log lines with what the settings imply. Start reads
 * the settings for the opening card, so the order of assignments around it matters. The final test
 * drives one table through a long chain of game events, in which earlier steps stay in effect for
 * later ones.
 */
using static Quillmoor.Tests.SimulatedTable;
using static Vovodediz.Deal.CardRandomizationSystemManager;

namespace Quillmoor.Tests;

public sealed class DealerTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private readonly SimulatedTable table = new();

    public void Dispose() => table.Dispose();

    [Theory]
    [InlineData(RandomizationSystemType.Modifier)]
    [InlineData(RandomizationSystemType.DoubleWastePile)]
    public void Streaks_grow_with_the_streak_chance(RandomizationSystemType dealer)
    {
        table.Use(dealer);
        // Without this, unlucky draws would raise the chance and blur the difference between the
        // three base values.
        table.Difficulty.streakChanceIncrementConfig_Normal = Everywhere(0);
        float StreakLengthAt(int chance)
        {
            table.Difficulty.streakChanceBaseConfig_Normal = Everywhere(chance);
            return table.PlayLevels(40, twoPiles: dealer == RandomizationSystemType.DoubleWastePile).StreakLength;
        }

        var (never, sometimes, always) = (StreakLengthAt(0), StreakLengthAt(40), StreakLengthAt(100));

        output.WriteLine($"Cards played per draw: {never:F2}, {sometimes:F2}, {always:F2}");
        // A bare "greater than" could pass by luck, so each step has to lengthen streaks by over
        // 30 percent.
        Assert.True(sometimes > never * 1.3f && always > sometimes * 1.3f);
    }

    [Theory]
    [InlineData(RandomizationSystemType.Modifier)]
    [InlineData(RandomizationSystemType.DoubleWastePile)]
    public void The_active_modificator_of_highest_priority_sets_the_base_chance(RandomizationSystemType dealer)
    {
        table.Use(dealer);
        table.Difficulty.streakChanceIncrementConfig_Normal = Everywhere(0);
        Enable(table.Modificators.firstMoveStreakChanceModifierConfig, 5, priority: 1);
        Enable(table.Modificators.afterAdditionalCardsChanceModifierConfig, 150, priority: 9).movesToBeAffected = 1;
        // Two moves, because the pack outranks this entry on the first one. Only the second can
        // show its effect.
        Enable(table.Modificators.wildCardUsedStreakChanceModifierConfig, 50, priority: 2).movesToBeAffected = 2;
        table.Modificators.wildCardUsedStreakChanceModifierConfig.isRelative = true;
        var chances = new List<float>();
        // Registered before Start so that the opening card's chance becomes the first entry of the
        // list.
        table.Shared.Deal.streakChanceFromLastDraw.AddListener(chances.Add);

        table.Start();
        table.Shared.Moves.onBoughtWildCardMoveToWastePile_Primary.Raise(0);
        table.BuyPack();
        for (var i = 0; i < 3; i++)
            table.Draw();

        // The wild card's first move was spent while it was outranked.
        Assert.Equal([5, 100, 75, 50], chances);
        // Digits 5, 8 and 13 are set, one for each modificator that took effect during the level.
        Assert.Equal("000010010000100", table.Shared.Deal.modifierMaskVariable.Value);
    }

    [Fact]
    public void Unlucky_draws_raise_the_chance_and_are_dead_cards()
    {
        table.Difficulty.streakChanceBaseConfig_Normal = Everywhere(0);
        table.Difficulty.streakChanceIncrementConfig_Normal = Everywhere(0.25f);
        table.Start();
        // Taken away after Start, so the draws face a smaller tableau than the one that was dealt.
        table.Piles.tableauCards.RemoveRange(0, 8);

        for (var draw = 1; draw <= 4; draw++)
        {
            var drawn = table.Draw();
            Assert.Equal(0.25f * draw, table.Shared.Deal.streakChanceFromLastDraw.Value);
            // A drawn card is dead when no face-up tableau card can be matched with it. Face-down
            // cards do not count.
            Assert.DoesNotContain(
                table.Piles.tableauCards, card => card.isKnown && Deck.IsMatchPossible(card.cardRank, drawn.cardRank));
        }
    }

    [Theory]
    [InlineData(RandomizationSystemType.Modifier)]
    [InlineData(RandomizationSystemType.Handicap)]
    [InlineData(RandomizationSystemType.DoubleWastePile)]
    [InlineData(RandomizationSystemType.Matrix)]
    public void Every_card_gets_a_face_even_when_the_locks_exhaust_the_pool(RandomizationSystemType dealer)
    {
        table.Use(dealer);
        // The value is high enough to use up the pool, so a dealer that relied on finding an
        // unlocked card would leave some without a face.
        table.Difficulty.lockedBySameRankCardsConfig_Normal = Everywhere(60);

        // The card models checked below are static, so they can be read after the levels have been
        // played.
        table.PlayLevels(5);

        Assert.All(
            CardsHelper.cardModels.Where(card => card.isKnown),
            card => Assert.NotEqual(CardDebugRandomizationType.noRandom, card.randomizationType));
    }

    [Fact]
    public void An_unknown_deal_type_is_logged_and_the_modifier_dealer_steps_in()
    {
        // The number before the semicolon is the one the warning must name.
        table.General.sagaCardRandTypeLevelRange = Everywhere("7;-1");

        table.Start();

        Assert.True(table.Dealer<CardsRandomizationController_ModifiersSystem>().IsActive);
        Assert.Contains(table.App.Logged, line => line.Level == LogLevel.Warning && line.Message.Contains("deal system 7"));
    }

    [Fact]
    public void A_request_is_answered_by_the_active_dealer_alone_and_not_for_special_faces()
    {
        table.Use(RandomizationSystemType.DoubleWastePile);
        table.Start();
        var decisions = 0;
        table.Shared.Deal.streakChanceFromLastDraw.AddListener(() => decisions++);
        var wild = new TableauWildCardModel { cardRank = CardRank.wc };

        // An ordinary stock card must lead to exactly one decision, although several dealers exist
        // on the table.
        table.Shared.Deal.cardRandomizationRequest.Raise(table.Piles.stockCards[0]);
        // A wild card already has its special face, so this request must change neither the count
        // nor the rank.
        table.Shared.Deal.cardRandomizationRequest.Raise(wild);

        Assert.Equal((1, CardRank.wc), (decisions, wild.cardRank));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_streak_on_the_second_pile_is_served_unless_undo_has_emptied_the_pile(bool isUndone)
    {
        table.Use(RandomizationSystemType.DoubleWastePile);
        table.Difficulty.streakChanceBaseConfig_Normal = Everywhere(0);
        table.Start();
        // Raised only after Start, so that the draw below is the one that begins a streak, and on
        // the second pile.
        table.Difficulty.streakChanceBaseConfig_Normal = Everywhere(100);
        table.Draw(table.Piles.wastePileCards_Secondary);
        // Clearing the pile stands for an undo that takes back its only card while the streak is
        // still pending.
        if (isUndone)
            table.Piles.wastePileCards_Secondary.Clear();

        var revealed = table.Piles.tableauCards[^1];
        table.Manager.RandomizeTableauCard(revealed);

        Assert.Equal(isUndone, revealed.randomizationType == CardDebugRandomizationType.randomMismatch);
    }

    [Fact]
    public void The_shipped_configs_use_every_dealer_and_give_the_matrix_another_as_fallback()
    {
        GeneralGameConfigController.SetConfig(Shipped<GeneralGameConfig>("GeneralGameplayConfig"));
        var modes = Enumerable.Range(0, 150).Select(GeneralGameConfigController.GetSagaCardRandType).ToList();

        Assert.Equal([0, 1, 2, 3], modes.Select(mode => mode.typeWhenActivated).Distinct().Order());
        // The matrix dealer hands the tableau over when deactivated, so it cannot be its own
        // fallback.
        Assert.DoesNotContain(modes, mode => mode.typeWhenDeactivated == (int)RandomizationSystemType.Matrix);
    }

    [Fact]
    public void Under_the_shipped_config_every_modificator_gets_to_set_the_chance()
    {
        StreakChanceModificationConfigController.SetConfig(Shipped<StreakChanceModificationConfig>());
        var (shared, history) = (table.Shared, table.Shared.DealHistory);
        var seen = new HashSet<int>();
        // Digit positions count from 0 and the enum's modificators from 1, hence the + 1: a 1 in
        // the fifth digit adds type 5. The set collects across mask changes, so a type needs to
        // show up only once in the whole run.
        shared.Deal.modifierMaskVariable.AddListener(
            mask => seen.UnionWith(mask.Index().Where(digit => digit.Item == '1').Select(digit => digit.Index + 1)));
        // The occasion comes between Start and Draw, so it falls within the running level and can
        // still affect the draw that follows.
        void PlayLevels(int count, Action? occasion = null, int stock = 20)
        {
            for (var level = 0; level < count; level++)
            {
                table.Start(stock);
                occasion?.Invoke();
                table.Draw();
            }
        }

        void LoadGame(long savedAt) =>
            shared.Load.m_OnGameLoadedFirstTimeInSession.Raise(new GameData { saveDateTimeUnixSeconds = savedAt });

        // From the lowest priority up, since some occasions last.
        shared.Progress.currentLevelID.Value = 100;
        shared.Wallet.playerCredits.Value = 1_000_000;
        // A save time of now means no absence, which keeps that modificator out until its own
        // step.
        LoadGame(ServerTime.GetServerUnixTimeSeconds());
        PlayLevels(1);
        shared.Items.playerInventory.AddInventoryItem(nameof(ItemTag.FreeAdditionalCardsToken), 10);
        // No victory is raised between these starts, so they also add up as repeated attempts.
        PlayLevels(10);
        // A stock three times the usual size makes for a high ratio of stock to tableau.
        PlayLevels(1, stock: 60);
        PlayLevels(1, history.onVideoAdRewarded.Raise);
        shared.Progress.furthestUnlockedLevel.Value = 100;
        shared.Progress.isFirstLevelOnIsland.SetTrue();
        PlayLevels(3);
        // Progress past the island's first level ends its easing, so the chapter's first level can
        // take over.
        shared.Progress.furthestUnlockedLevel.Increment();
        shared.LevelTypes.currentLevelType.Value = shared.LevelTypes.chapterLevelType;
        history.chapterStartingLevelID.Value = 0;
        PlayLevels(1);
        // Zero is the start of the Unix epoch, so the absence is decades long and passes any
        // sensible threshold.
        LoadGame(savedAt: 0);
        PlayLevels(1);
        PlayLevels(1, history.onIAPPurchased.Raise);
        shared.BoosterChoice.useRemoveCardsBooster.SetTrue();
        PlayLevels(1);
        PlayLevels(1, () => shared.Moves.onBoughtWildCardMoveToWastePile_Primary.Raise(0));
        PlayLevels(1, () => history.onAdWatched.Raise(90));
        PlayLevels(1, table.BuyPack);

        // Type 0 can never enter the set because digits map to 1 and up, so it has to be skipped.
        Assert.DoesNotContain(Enum.GetValues<StreakChanceModificationType>().Skip(1), type => !seen.Contains((int)type));
    }

    private static T Shipped<T>(string? key = null) where T : BaseConfig =>
        new BaseConfigScriptable<T>(key ?? typeof(T).Name).config!;
}
