/*
 * Holds card pictures in dictionaries keyed by suit, rank or padlock type, and picks the four that
 * make up an ordinary face. CardView.SetCardView calls FaceOf and puts the results straight on its
 * sprites, so a picture missing here reaches the sprite as null.
 */
namespace Vovodediz.CardGame;

/// <summary>The pictures that card faces are put together from.</summary>
public sealed class SpritesDictionaries
{
    public Dictionary<CardSuit, Picture> cardSuitSprites { get; } = new(CardSuitComparer.Comparer);

    /// <summary>The large pip in the middle of a card that has no portrait.</summary>
    public Dictionary<CardSuit, Picture> cardSuitBigSprites { get; } = new(CardSuitComparer.Comparer);

    /// <summary>The middle of the card: a portrait, or the ornament around the pip.</summary>
    public Dictionary<CardRank, Picture> cardRankBlackSprites { get; } = new(CardRankComparer.Comparer);
    public Dictionary<CardRank, Picture> cardRankRedSprites { get; } = new(CardRankComparer.Comparer);

    /// <summary>The index in the corner.</summary>
    public Dictionary<CardRank, Picture> cardRankBlackSmallSprites { get; } = new(CardRankComparer.Comparer);
    public Dictionary<CardRank, Picture> cardRankRedSmallSprites { get; } = new(CardRankComparer.Comparer);

    public Dictionary<CardSuit, Picture> changingValueCardFrames { get; } = new(CardSuitComparer.Comparer);
    public Dictionary<CardSuit, Picture> changingValueCardArrows { get; } = new(CardSuitComparer.Comparer);

    /// <summary>
    /// These five share one key type, so a single KeyPadlockType finds the key, padlock, chains and
    /// keyhole pictures that belong together.
    /// </summary>
    public Dictionary<KeyPadlockType, Picture> cardKeySprites { get; } = new(KeyPadlockTypeComparer.Comparer);
    public Dictionary<KeyPadlockType, Picture> cardPadlockSprites { get; } = new(KeyPadlockTypeComparer.Comparer);
    public Dictionary<KeyPadlockType, Picture> cardChainsSprites { get; } = new(KeyPadlockTypeComparer.Comparer);
    public Dictionary<KeyPadlockType, Picture> cardKeyInKeyhole_01_Sprites { get; } = new(KeyPadlockTypeComparer.Comparer);
    public Dictionary<KeyPadlockType, Picture> cardKeyInKeyhole_02_Sprites { get; } = new(KeyPadlockTypeComparer.Comparer);

    /// <summary>
    /// The order of the tuple matters: CardView unpacks it by position into rankSmall, suitSymbol,
    /// rankBig and frontSymbol, and as all four are pictures, a swap would still compile.
    /// </summary>
    public (Picture? CornerRank, Picture? CornerSuit, Picture? Centre, Picture? Pip) FaceOf(CardRank rank, CardSuit suit)
    {
        // Any suit whose colour is not black takes its ranks from the red dictionaries.
        var isBlack = BaseCardModel.SuitToColour(suit) == CardColour.black;
        var hasPortrait = rank is CardRank.j or CardRank.q or CardRank.k;
        // For rank q in a black suit, both rank pictures come from the black dictionaries and Pip
        // is null, which clears a pip left on the sprite by an earlier face; a rank without a
        // portrait gets the suit's large pip.
        return (
            (isBlack ? cardRankBlackSmallSprites : cardRankRedSmallSprites).GetValueOrDefault(rank),
            cardSuitSprites.GetValueOrDefault(suit),
            (isBlack ? cardRankBlackSprites : cardRankRedSprites).GetValueOrDefault(rank),
            hasPortrait ? null : cardSuitBigSprites.GetValueOrDefault(suit));
    }
}
