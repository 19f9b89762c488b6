namespace Vovodediz.CardGame;

/// <summary>The families of card types that the rules of play treat alike.</summary>
public static class CardKinds
{
    /// <summary>A tableau card with a rank of its own, whatever else it carries.</summary>
    public static bool IsRankedTableauCard(this BaseCardModel card) => card.cardType
        is CardType.tableau or CardType.tableauChangingValueCard or CardType.tableauBlockedByLeaves
        or CardType.tableauCardWithPadlock or CardType.tableauCardWithKey or CardType.tableauCardWithBomb
        or CardType.tableauCardWithWeb or CardType.tableauCardWithChameleon or CardType.tableauCardWithTreasure;

    /// <summary>A stock card that is dealt an ordinary face.</summary>
    public static bool IsRankedStockCard(this BaseCardModel card) => card.cardType
        is CardType.stock or CardType.stockBoughtCard or CardType.stockBonusNormalCard or CardType.stockModificatorNormalCard;

    /// <summary>Drawing this card ends a streak, which a wild card from the stock does not.</summary>
    public static bool EndsStreak(this BaseCardModel card) => card.IsRankedStockCard() || card.cardType == CardType.windMillCard;

    /// <summary>Any card that is drawn from the stock. Each empties the streak meter, even a wild one.</summary>
    public static bool IsStockCard(this BaseCardModel card) => card.EndsStreak() || card.cardType == CardType.stockBonusWildCard;

    /// <summary>A wild card that the player bought or found. A second one played onto it is given back as a token.</summary>
    public static bool IsOwnedWildCard(this BaseCardModel card) => card.cardType
        is CardType.wildCard or CardType.stockBonusWildCard or CardType.tableauWildCard;

    /// <summary>A card that only passes over a waste pile and may leave the one beneath it showing.</summary>
    public static bool IsPassingCard(this BaseCardModel card) => card.cardType
        is CardType.tableauWildCard or CardType.windMillCard or CardType.tableauPlusXCard;

    /// <summary>A padlock or the spider keeps the card from being played.</summary>
    public static bool IsHeld(this BaseCardModel card) => card
        is TableauCardWithWebCardModel { isBlockedBySpider: true } or TableauCardWithPadlockCardModel { isLockedByPadlock: true };

    /// <summary>Left over in the stock at the end, the card pays twice.</summary>
    public static bool PaysDouble(this BaseCardModel card) =>
        card.cardType is CardType.stockBonusWildCard or CardType.windMillCard;

    /// <summary>How many cards in a row, from the top of the pile down, are of a kind.</summary>
    public static int TopRun(this CardModelCollection pile, Func<BaseCardModel, bool> isOfKind)
    {
        var run = 0;
        while (run < pile.Count && isOfKind(pile[pile.Count - 1 - run]))
            run++;

        return run;
    }

    /// <summary>The cards of a streak that have a suit to show and a colour to compare.</summary>
    public static IEnumerable<BaseCardModel> SuitedFrom(this CardModelCollection played, int streakStartIndex) => played
        .Skip(streakStartIndex).Where(card => card.cardSuit != CardSuit.wildCard && card.cardType != CardType.tableauPlusXCard);

    /// <summary>The card directly under the top of the pile.</summary>
    public static BaseCardModel? UnderTop(this CardModelCollection pile) => pile.Count > 1 ? pile[pile.Count - 2] : null;
}
