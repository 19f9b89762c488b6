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
        }

        foreach (var rank in Deck.basicCardRanks)
        {
            var index = rank.ToString().TrimStart('r');
            art.cardRankBlackSmallSprites[rank] = Picture.Named($"cards/rank/black-{index}");
            art.cardRankRedSmallSprites[rank] = Picture.Named($"cards/rank/red-{index}");
            art.cardRankBlackSprites[rank] = Picture.Named($"cards/centre/black-{Centre(rank)}");
            art.cardRankRedSprites[rank] = Picture.Named($"cards/centre/red-{Centre(rank)}");
        }

        return art;
    }

    private static string Centre(CardRank rank) => rank switch
    {
        CardRank.j => "jack",
        CardRank.q => "queen",
        CardRank.k => "king",
        CardRank.a => "ace",
        _ => "wreath",
    };
}
