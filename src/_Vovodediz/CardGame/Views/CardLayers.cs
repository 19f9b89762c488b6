namespace Vovodediz.CardGame;

/// <summary>What every card view is made from: the card, its sprites, and the pictures to put on them.</summary>
public sealed class CardLayers
{
    public required BaseCardController cardController { get; init; }
    public required SpritesDictionaries spritesDictionaries { get; init; }

    /// <summary>The level's card back.</summary>
    public required Variable<Picture?> cardBackGFX { get; init; }

    public required Sprite front { get; init; }
    public required Sprite frontSymbol { get; init; }
    public required Sprite rankBig { get; init; }
    public required Sprite rankSmall { get; init; }
    public required Sprite suitSymbol { get; init; }
    public required Sprite shadow { get; init; }
    public required Sprite back { get; init; }
    public required Sprite shadow_back { get; init; }
}
