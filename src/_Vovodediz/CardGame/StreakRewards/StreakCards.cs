using static Vovodediz.CardGame.CardType;

namespace Vovodediz.CardGame;

/// <summary>What the kinds of card mean to the streak meter. A card that neither fills nor empties it is passed over.</summary>
public static class StreakCards
{
    public static bool FillsStreakMeter(this BaseCardModel card) =>
        card.cardType is tableau or tableauChangingValueCard or tableauBlockedByLeaves or tableauCardWithPadlock
            or tableauCardWithKey or tableauCardWithBomb or tableauCardWithWeb or tableauCardWithChameleon or tableauCardWithTreasure;

    public static bool EmptiesStreakMeter(this BaseCardModel card) =>
        card.cardType is stock or stockBonusWildCard or windMillCard or stockBoughtCard or stockBonusNormalCard
            or stockModificatorNormalCard;

    /// <summary>The cards of a streak that have a suit to show and a colour to compare.</summary>
    public static IEnumerable<BaseCardModel> SuitedFrom(this CardModelCollection played, int streakStartIndex) =>
        played.Skip(streakStartIndex).Where(card => card.cardSuit != CardSuit.wildCard && card.cardType != tableauPlusXCard);
}
