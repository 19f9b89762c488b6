namespace Vovodediz.CardGame;

/// <summary>The four suits, followed by the marks of the special faces. Level files store the numbers.</summary>
public enum CardSuit { spades, hearts, clubs, diamonds, wildCard, windMillCard, plusXCard, pair }

/// <summary>The thirteen ranks, followed by those of the special faces. Level files store the numbers.</summary>
public enum CardRank { r2, r3, r4, r5, r6, r7, r8, r9, r10, j, q, k, a, wc, wm, fossil, grandfather }

/// <summary>The colour of a suit; special faces have none.</summary>
public enum CardColour { undefined, black, red }

/// <summary>The colour of a key and of the padlocks that it opens.</summary>
public enum KeyPadlockType { undefined = -1, gold, silver }

/// <summary>What a card is and where it came from.</summary>
public enum CardType
{
    tableau,
    stock,
    firstWastePile,
    wildCard,
    stockBonusWildCard,
    tableauWildCard,
    windMillCard,
    tableauPlusXCard,
    stockBoughtCard,
    stockBonusNormalCard,
    tableauChangingValueCard,
    tableauBlockedByLeaves,
    stockModificatorNormalCard,
    tableauCardWithPadlock,
    tableauCardWithKey,
    tableauCardWithBomb,
    tableauCardWithWeb,
    tableauCardWithChameleon,
    doubleMatchBonusWildCard,
    tableauCardFossil,
    tableauCardGrandfather,
    tableauCardWithTreasure,
}
