/*
 * Collects the card pictures into dictionaries keyed by suit, rank or key metal, which the rest of
 * the game reads through Pictures. Most picture names are built from enum names, so renaming a
 * member changes which picture is looked up.
 */
namespace Quillmoor.Scenes;

/// <summary>Which picture stands for which rank and suit.</summary>
public static class CardArt
{
    public const string WildFace = "cards/wild";

    private static readonly RunLocal<SpritesDictionaries> pictures = new(Collect);

    public static SpritesDictionaries Pictures => pictures.Value;

    private static SpritesDictionaries Collect()
    {
        var art = new SpritesDictionaries();
        foreach (var suit in Deck.basicCardSuits)
        {
            art.cardSuitSprites[suit] = Picture.Named($"cards/suit/{suit}");
            art.cardSuitBigSprites[suit] = Picture.Named($"cards/suit/{suit}-big");
            // Named by colour and not by suit, so two suits of one colour share a frame and a
            // chevron.
            art.changingValueCardFrames[suit] = Picture.Named($"cards/special/frame-{BaseCardModel.SuitToColour(suit)}");
            art.changingValueCardArrows[suit] = Picture.Named($"cards/special/chevron-{BaseCardModel.SuitToColour(suit)}");
        }

        foreach (var metal in new[] { KeyPadlockType.gold, KeyPadlockType.silver })
        {
            // The loose key and the key just put into the keyhole use one picture; only the turned
            // key has its own.
            art.cardKeySprites[metal] = art.cardKeyInKeyhole_01_Sprites[metal] = Picture.Named($"cards/special/key-{metal}");
            art.cardKeyInKeyhole_02_Sprites[metal] = Picture.Named($"cards/special/key-turned-{metal}");
            art.cardPadlockSprites[metal] = Picture.Named($"cards/special/padlock-{metal}");
            art.cardChainsSprites[metal] = Picture.Named($"cards/special/chain-{metal}");
        }

        foreach (var rank in Deck.basicCardRanks)
        {
            // An enum name cannot begin with a digit: r7 becomes 7, while j stays j.
            var index = rank.ToString().TrimStart('r');
            art.cardRankBlackSmallSprites[rank] = Picture.Named($"cards/rank/black-{index}");
            art.cardRankRedSmallSprites[rank] = Picture.Named($"cards/rank/red-{index}");
            art.cardRankBlackSprites[rank] = Picture.Named($"cards/centre/black-{Centre(rank)}");
            art.cardRankRedSprites[rank] = Picture.Named($"cards/centre/red-{Centre(rank)}");
        }

        return art;
    }

    /// <summary>
    /// Ranks without a figure share the wreath, so the black 7 and the black 8 both get
    /// black-wreath.
    /// </summary>
    private static string Centre(CardRank rank) => rank switch
    {
        CardRank.j => "jack",
        CardRank.q => "queen",
        CardRank.k => "king",
        CardRank.a => "ace",
        _ => "wreath",
    };
}
