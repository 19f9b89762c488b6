/*
 * Checks how a simulated card table deals, by setting config values, choosing a dealer with Use
 * and then reading chances, card faces and log lines. Start already decides on an opening card, so
 * a setting that must shape that card comes before Start, and a listener that must ignore it is
 * added afterwards. xUnit builds a new instance for each test case, which gives each case its own
 * table, and Dispose releases it. The last test leaves the table alone and examines the shipped
 * configs through the static config controllers.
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
        // With no increment the chance stays at its base for the whole run, so streak length
        // depends on the base alone.
        table.Difficulty.streakChanceIncrementConfig_Normal = Everywhere(0);
        float StreakLengthAt(int chance)
        {
            table.Difficulty.streakChanceBaseConfig_Normal = Everywhere(chance);
            return table.PlayLevels(40, twoPiles: dealer == RandomizationSystemType.DoubleWastePile).StreakLength;
        }

        var (never, sometimes, always) = (StreakLengthAt(0), StreakLengthAt(40), StreakLengthAt(100));

        output.WriteLine($"Cards played per draw: {never:F2}, {sometimes:F2}, {always:F2}");
        // Both steps must gain at least 30 percent, which leaves room for random variation over 40
        // levels per chance.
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
        // The 150 lies above 100 on purpose, to show that the resulting chance is capped.
        Enable(table.Modificators.afterAdditionalCardsChanceModifierConfig, 150, priority: 9).movesToBeAffected = 1;
        Enable(table.Modificators.wildCardUsedStreakChanceModifierConfig, 50, priority: 2).movesToBeAffected = 2;
        table.Modificators.wildCardUsedStreakChanceModifierConfig.isRelative = true;
        var chances = new List<float>();
        table.Shared.Deal.streakChanceFromLastDraw.AddListener(chances.Add);

        table.Start();
        table.Shared.Moves.onBoughtWildCardMoveToWastePile_Primary.Raise(0);
        table.BuyPack();
        for (var i = 0; i < 3; i++)
            table.Draw();

        // The wild card's first move was spent while it was outranked.
        Assert.Equal([5, 100, 75, 50], chances);
        // The mask holds a 1 for each of the three modificators that had a turn, and it keeps them
        // after the last draw, which none of them influenced.
        Assert.Equal("000010010000100", table.Shared.Deal.modifierMaskVariable.Value);
    }

    [Fact]
    public void Unlucky_draws_raise_the_chance_and_are_dead_cards()
    {
        table.Difficulty.streakChanceBaseConfig_Normal = Everywhere(0);
        // Multiples of 0.25 are exact in a float, so the equality check below needs no tolerance.
        table.Difficulty.streakChanceIncrementConfig_Normal = Everywhere(0.25f);
        table.Start();
        table.Piles.tableauCards.RemoveRange(0, 8);

        for (var draw = 1; draw <= 4; draw++)
        {
            // The first draw already expects one increment, 0.25 over a base of 0, and the fourth
            // expects 1.
            var drawn = table.Draw();
            Assert.Equal(0.25f * draw, table.Shared.Deal.streakChanceFromLastDraw.Value);
            Assert.DoesNotContain(table.Piles.tableauCards, card => card.isKnown && Deck.IsMatchPossible(card.cardRank, drawn.cardRank));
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
        // Locks this large leave no ordinary candidate in the pool, which forces the dealers onto
        // their last resort.
        table.Difficulty.lockedBySameRankCardsConfig_Normal = Everywhere(60);

        table.PlayLevels(5);

        // Face-down cards have not been dealt a face yet, so only known cards are examined.
        Assert.All(
            CardsHelper.cardModels.Where(card => card.isKnown),
            card => Assert.NotEqual(CardDebugRandomizationType.noRandom, card.randomizationType));
    }

    [Fact]
    public void An_unknown_deal_type_is_logged_and_the_modifier_dealer_steps_in()
    {
        // The first number selects the dealer and matches none of the known types. The second is
        // the type used after deactivation.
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
        // Added after Start, so the opening card's decision is not counted.
        table.Shared.Deal.streakChanceFromLastDraw.AddListener(() => decisions++);
        var wild = new TableauWildCardModel { cardRank = CardRank.wc };

        table.Shared.Deal.cardRandomizationRequest.Raise(table.Piles.stockCards[0]);
        table.Shared.Deal.cardRandomizationRequest.Raise(wild);

        // A second dealer answering the stock card, or any dealer answering the wild card, would
        // push the count above 1.
        Assert.Equal((1, CardRank.wc), (decisions, wild.cardRank));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_streak_on_the_second_pile_is_served_unless_undo_has_emptied_the_pile(bool isUndone)
    {
        table.Use(RandomizationSystemType.DoubleWastePile);
        // A chance of 0 during Start keeps the opening card from beginning a streak, so the only
        // streak comes from the draw on the second pile at 100.
        table.Difficulty.streakChanceBaseConfig_Normal = Everywhere(0);
        table.Start();
        table.Difficulty.streakChanceBaseConfig_Normal = Everywhere(100);
        table.Draw(table.Piles.wastePileCards_Secondary);
        if (isUndone)
            table.Piles.wastePileCards_Secondary.Clear();

        var revealed = table.Piles.tableauCards[^1];
        table.Manager.RandomizeTableauCard(revealed);

        // With the pile emptied there is no card left to match, so the revealed card must be a
        // deliberate mismatch. Otherwise it must not be one.
        Assert.Equal(isUndone, revealed.randomizationType == CardDebugRandomizationType.randomMismatch);
    }

    [Fact]
    public void The_shipped_configs_use_every_dealer_and_let_every_modificator_act()
    {
        GeneralGameConfigController.SetConfig(Shipped<GeneralGameConfig>("GeneralGameplayConfig"));
        StreakChanceModificationConfigController.SetConfig(Shipped<StreakChanceModificationConfig>());
        var modes = Enumerable.Range(0, 150).Select(GeneralGameConfigController.GetSagaCardRandType).ToList();

        Assert.Equal([0, 1, 2, 3], modes.Select(mode => mode.typeWhenActivated).Distinct().Order());
        Assert.DoesNotContain(modes, mode => mode.typeWhenDeactivated == (int)RandomizationSystemType.Matrix);
        // Skip(1) drops the lowest enum value, for which no config is requested. Each other type
        // needs a value on saga level 100 or challenge level 0, because some act on only one kind
        // of level.
        Assert.All(Enum.GetValues<StreakChanceModificationType>().Skip(1), type =>
        {
            var config = StreakChanceModificationConfigController.GetModifierConfig(type)!;
            Assert.Equal(type, config.modificationType);
            Assert.NotEmpty(config.GetActiveOnLevelTypes());
            Assert.True(config.TryToGetStreakChanceModifierValueOnLevel_Saga(100, out _)
                || config.TryToGetStreakChanceModifierValueOnLevel_Challenge(0, out _));
        });
    }

    /// <summary>
    /// The key defaults to the type's name. GeneralGameConfig is stored under a different one and
    /// must pass it.
    /// </summary>
    private static T Shipped<T>(string? key = null) where T : BaseConfig => new BaseConfigScriptable<T>(key ?? typeof(T).Name).config!;
}
