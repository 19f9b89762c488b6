/*
 * Runs the four dealers on campaign levels and checks what bought wild cards, packs and bonus
 * cards do to their chances, plans and matrices. OpenPlainLevel prepares a rich player on a level
 * without special cards where streaks pay a free card; EarnABonusCard and BuyAPack then bring
 * about the events under test. Results are read from the shared deal values or from the dealer's
 * own controller. The order of steps matters, since undo takes back only the latest one and a pack
 * changes how a dealer works from then on.
 */
using static Vovodediz.Deal.CardRandomizationSystemManager;

namespace Quillmoor.Tests;

public sealed class DealJourneys
{
    /// <summary>
    /// Bounds the loops of the two helpers, so that a table that never gets there fails an
    /// assertion or a tap instead of running forever.
    /// </summary>
    private const int MostTaps = 40;

    [Theory]
    [InlineData(RandomizationSystemType.Modifier)]
    [InlineData(RandomizationSystemType.Handicap)]
    [InlineData(RandomizationSystemType.DoubleWastePile)]
    [InlineData(RandomizationSystemType.Matrix)]
    public void Each_dealer_deals_a_level_of_the_campaign_on_the_real_table(RandomizationSystemType dealer)
    {
        using var game = new GameDriver();
        game.Settle();
        // Looks through IDs 10 to 149 and throws if none of them uses this dealer. IDs count from
        // 0 and OpenLevel from 1, hence the 1 added below.
        var level = Enumerable.Range(10, 140)
            .First(id => GeneralGameConfigController.GetSagaCardRandType(id).typeWhenActivated == (int)dealer);

        game.OpenLevel(level + 1);
        var (deal, piles) = (game.Shared.Deal, game.Shared.Piles);
        // Read before the bot moves, because the mask describes the latest draw and later ones may
        // change it. The handicap leaves this digit unset.
        var firstMove = Digit(game, StreakChanceModificationType.FirstMove);
        var bot = new TableBot(game);
        for (var move = 0; move < 12; move++)
            bot.TryMove();

        Assert.Equal((int)dealer, deal.selectedRandomizationSystemType.Value);
        Assert.Equal(dealer != RandomizationSystemType.Handicap, firstMove == '1');
        // At least one table card has reached the pile, so the bot really played on what was
        // dealt.
        Assert.Contains(piles.wastePileCards_Primary, card => card.cardType == CardType.tableau);
    }

    [Theory]
    [InlineData(RandomizationSystemType.Modifier)]
    [InlineData(RandomizationSystemType.DoubleWastePile)]
    public void A_bought_wild_card_and_a_pack_sway_the_chance_of_the_next_draw(RandomizationSystemType dealer)
    {
        using var game = OpenPlainLevel(dealer);
        var deal = game.Shared.Deal;
        var usual = game.Shared.LevelTypes.Current.GetStreakChanceBase();

        game.Tap("wild");
        // The wild card has to be covered by a move before the stock can be drawn from.
        new TableBot(game).TryMove();
        game.Tap("stock");
        // A used wild card raises the level's base by a quarter, so a base of 40 would become 50;
        // the pack below sets 95 whatever the base is.
        Assert.Equal(usual * 1.25f, deal.ingameBaseStreakChance.Value);
        Assert.Equal('1', Digit(game, StreakChanceModificationType.WildCardUsed));

        BuyAPack(game);
        game.Tap("stock");
        Assert.Equal(95, deal.ingameBaseStreakChance.Value);
    }

    [Fact]
    public void The_handicap_plans_for_a_bonus_card_until_it_is_undone_and_gives_up_its_plan_for_a_pack()
    {
        using var game = OpenPlainLevel(RandomizationSystemType.Handicap);
        var plan = SceneLoader.FindAll<CardsRandomizationController_HandicapSystem>().Single().Plan;
        var draws = plan.stockCardsToBeUsed;

        EarnABonusCard(game);
        // A bonus card is one more card to draw, so the plan grows by one, and undo takes that one
        // off again.
        Assert.Equal(draws + 1, plan.stockCardsToBeUsed);
        game.Tap("undo");
        Assert.Equal(draws, plan.stockCardsToBeUsed);

        BuyAPack(game);
        // Read again, since emptying the stock and buying the pack may have changed the number.
        // From here a bonus card must leave it alone.
        draws = plan.stockCardsToBeUsed;
        EarnABonusCard(game);
        Assert.Equal(draws, plan.stockCardsToBeUsed);
    }

    [Fact]
    public void The_matrix_hears_of_bonus_cards_wild_cards_and_packs_even_after_it_is_switched_off()
    {
        using var game = OpenPlainLevel(RandomizationSystemType.Matrix);
        var dealer = SceneLoader.FindAll<CardsRandomizationController_MatrixSystem>().Single();
        // Goes through dealer.model on each call, because a pack can put another model in its
        // place.
        int Rows() => dealer.model!.matrix.RowCount;

        var rows = Rows();
        var wilds = EarnABonusCard(game);
        // Each bought wild card adds a row and so does the bonus card: 20 rows and 2 wild cards
        // make 23. Undo then removes only the bonus card's row.
        Assert.Equal(rows + wilds + 1, Rows());
        game.Tap("undo");
        Assert.Equal(rows + wilds, Rows());

        BuyAPack(game);
        Assert.NotEqual(SMSModel.SMSMatrixMode.Standard, dealer.model!.CurrentMode);

        rows = Rows();
        wilds = EarnABonusCard(game);
        // The dealer's node is inactive by now, yet its matrix still grows, so it must go on
        // listening after it is switched off.
        Assert.Equal((rows + wilds + 1, false), (Rows(), dealer.Node.ActiveSelf));

        var first = dealer.model;
        BuyAPack(game);
        // A second pack gives the dealer a new model, so a reference kept from before it would be
        // out of date.
        Assert.NotSame(first, dealer.model);
    }

    /// <summary>A level without special cards, in which every streak is rewarded with a card.</summary>
    /// <summary>The dealers draw from one generator that moves on from play to play, and the seed starts it.</summary>
    [Fact]
    public void A_replayed_level_is_dealt_afresh_while_a_run_with_the_same_seed_deals_the_same_again()
    {
        // Each call starts a game of its own with the same options. The spread runs both plays at
        // once; a lazy sequence would be read only after the game was disposed.
        static List<string> TwoPlaysOfOneLevel()
        {
            using var game = new GameDriver();
            return [.. Enumerable.Range(0, 2).Select(_ =>
            {
                game.OpenLevel(10);
                game.Solve();
                return TableRig.Faces(game.Shared.Piles.wastePileCards_Primary);
            })];
        }

        var plays = TwoPlaysOfOneLevel();
        // Within a run the second play differs, as the generator has moved on; across two runs
        // both plays match one by one.
        Assert.NotEqual(plays[0], plays[1]);
        Assert.Equal(plays, TwoPlaysOfOneLevel());
    }

    private static GameDriver OpenPlainLevel(RandomizationSystemType dealer)
    {
        // More than 24 places leave room for several streaks in one play. First throws if the
        // campaign has no such level for this dealer.
        var level = CampaignRecipe.Read(Repository.Root).Levels
            .First(level => level is { Specials: [], Layout.Places.Count: > 24 } && level.Dealer == dealer);
        // Taught, the level of the first lesson is left unplayed rather than given up by a restart.
        var game = new GameDriver(new DriverOptions { IsTaught = true });
        // Enough coins for the wild cards and packs that the helpers buy. This and the streak
        // reward are set before the level opens.
        game.Shared.Wallet.playerCredits.Value = 100_000;
        GameplayLevelsConfigController.GetConfig(GameplayLevelsConfigController.ConfigVariant.Saga)!.streakRewardConfigs =
            [new() { streakRewards = [StreakRewardType.freeCard] }];
        game.OpenLevel(level.Number);
        // The caller owns the game and has to dispose it.
        return game;
    }

    /// <summary>Keeps a streak going with as many bought wild cards as it takes, and tells how many those were.</summary>
    private static int EarnABonusCard(GameDriver game)
    {
        var piles = game.Shared.Piles;
        var (earned, wilds) = (piles.bonusStreakCards.Count, 0);
        // Stops as soon as the number of bonus cards differs from the one at the start.
        for (var tap = 0; tap < MostTaps && piles.bonusStreakCards.Count == earned; tap++)
        {
            var top = piles.wastePileCards_Primary.Top!.cardRank;
            // Takes the first free card that fits the top of the pile; if there is none, a wild
            // card is bought, which goes on top and lets the next pass play.
            var card = piles.tableauCards.FirstOrDefault(card => card.IsFree && MoveRules.IsMatchPossible(card.cardRank, top));
            wilds += card is null ? 1 : 0;
            game.Tap(card is null ? "wild" : $"card/{card.cardId}");
        }

        return wilds;
    }

    private static void BuyAPack(GameDriver game)
    {
        // The stock is emptied first, since the pack is tapped only once there is nothing left to
        // draw.
        for (var draw = 0; draw < MostTaps && game.CanTap("stock"); draw++)
        {
            // A wild card must be used before the next draw.
            if (MoveRules.IsTopWastepileCardAWildCard(game.Shared.Piles.wastePileCards_Primary))
                new TableBot(game).TryMove();
            else
                game.Tap("stock");
        }

        game.Tap("extra-cards");
    }

    /// <summary>
    /// The mask has one character for each type, starting at enum value 1, so value 2 reads index
    /// 1. Value 0 has no place in it and would throw.
    /// </summary>
    private static char Digit(GameDriver game, StreakChanceModificationType type) =>
        game.Shared.Deal.modifierMaskVariable.Value[(int)type - 1];
}
