namespace Quillmoor.Tests;

/// <summary>The real card table on a small level whose faces are all fixed. Cards are written as "7h", "Qs", "Tc".</summary>
public sealed class TableRig : IDisposable
{
    /// <summary>Past the levels in which undo is granted to a player who cannot pay.</summary>
    private const int LevelNumber = 10;

    public TableRig(int seed = 1) => Game = new GameDriver(new DriverOptions { Seed = seed });

    public GameDriver Game { get; }
    public SharedValues Shared => Game.Shared;
    public PileValues Piles => Shared.Piles;
    public GameplayController Engine => Find<GameplayController>();
    public int Coins => Shared.Wallet.playerCredits.Value;

    public (int Removers, int Windmills, int WildCards) BoostersHeld =>
        (Tokens(ItemTag.RemoveCardsBooster), Tokens(ItemTag.ClearPlayablesBooster), Tokens(ItemTag.WildCardsBooster));

    /// <summary>The tableau lies in rows of ten, and "7h&lt;2" is covered by card 2.</summary>
    public static LevelData Level(string waste, string stock, string tableau) => new()
    {
        stockCardSettings = Card(waste, 0),
        isEntireStockPreset = true,
        stockCardNumber = Cards(stock).Count,
        presetStockCardData = Cards(stock),
        cardData = Cards(tableau),
    };

    public static string Faces(IEnumerable<BaseCardModel> cards) => string.Join(' ', cards.Select(card =>
        card.cardRank == CardRank.wc ? "wild" : $"{Ranks[(int)card.cardRank]}{Suits[(int)card.cardSuit]}"));

    public void Open(string waste, string stock, string tableau, Action<LevelData>? change = null)
    {
        var level = Level(waste, stock, tableau);
        change?.Invoke(level);
        Game.OpenLevelText(LevelNumber, LevelFile.Write(level, useCompression: false));
    }

    public T Find<T>() where T : class
    {
        Game.App.MakeCurrent();
        return SceneLoader.Find<T>()!;
    }

    public void Play(params int[] cardIds)
    {
        foreach (var id in cardIds)
            Game.Tap($"card/{id}");
    }

    public void Draw() => Game.Tap("stock");

    /// <summary>Takes a move back without paying for it.</summary>
    public void Undo()
    {
        Engine.OnUndoPerformed();
        Game.Settle();
    }

    /// <summary>Lays a free wild card on the tableau, as the booster does.</summary>
    public BaseCardModel AddTableauWild()
    {
        var wild = Piles.Register(
            new TableauWildCardModel { cardRank = CardRank.wc, cardSuit = CardSuit.wildCard, isKnown = true });
        Piles.tableauCards.Add(wild);
        return wild;
    }

    public int Tokens(ItemTag tag) => Shared.Items.playerInventory.GetInventoryItemAmount(tag.ToString());

    public void DropTokens() => Shared.Items.playerInventory.LoadInventoryItemsFromJson("");

    public void DropBoosters() =>
        Array.ForEach(
            Boosters, kind => Shared.Items.playerInventory.SubtractInventoryItem(kind.Tag.ToString(), kind.Amount.Value));

    /// <summary>Leaves the player with one of each booster, all picked.</summary>
    public void ArmBoosters()
    {
        DropBoosters();
        foreach (var kind in Boosters)
        {
            Shared.Items.playerInventory.AddInventoryItem(kind.Tag.ToString(), 1);
            kind.Use.SetTrue();
        }
    }

    public void Dispose() => Game.Dispose();

    private BoosterKind[] Boosters => BoosterKind.All(Shared);
    private static string Ranks => "23456789TJQKA";
    private static string Suits => "shcd";

    private static List<CardData> Cards(string text) => [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Card)];

    private static CardData Card(string text, int index) => new()
    {
        cardRank = (CardRank)Ranks.IndexOf(text[0]),
        cardSuit = (CardSuit)Suits.IndexOf(text[1]),
        parentIndeces = [.. text.Split('<').Skip(1).Select(int.Parse)],
        position = new Vector3(index % 10 * 1.5f - 6.75f, 2 - index / 10 * 2, 0),
        showOnUnblock = true,
        hideOnBlock = true,
    };
}
