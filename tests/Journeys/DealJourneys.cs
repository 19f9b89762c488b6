using static Vovodediz.Deal.CardRandomizationSystemManager;

namespace Quillmoor.Tests;

public sealed class DealJourneys
{
    private const int FirstMoveDigit = (int)StreakChanceModificationType.FirstMove - 1;

    [Theory]
    [InlineData(RandomizationSystemType.Modifier)]
    [InlineData(RandomizationSystemType.Handicap)]
    [InlineData(RandomizationSystemType.DoubleWastePile)]
    [InlineData(RandomizationSystemType.Matrix)]
    public void Each_dealer_deals_a_level_of_the_campaign_on_the_real_table(RandomizationSystemType dealer)
    {
        using var game = new GameDriver();
        game.Settle();
        var level = Enumerable.Range(10, 140)
            .First(id => GeneralGameConfigController.GetSagaCardRandType(id).typeWhenActivated == (int)dealer);

        game.OpenLevel(level + 1);
        var (deal, piles) = (game.Shared.Deal, game.Shared.Piles);
        var mask = deal.modifierMaskVariable.Value;
        var bot = new TableBot(game);
        for (var move = 0; move < 12; move++)
            bot.TryMove();

        Assert.Equal((int)dealer, deal.selectedRandomizationSystemType.Value);
        Assert.Equal(dealer != RandomizationSystemType.Handicap, mask[FirstMoveDigit] == '1');
        Assert.Contains(piles.wastePileCards_Primary, card => card.cardType == CardType.tableau);
    }
}
