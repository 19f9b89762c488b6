using System.Globalization;

namespace Quillmoor.Tests;

/// <summary>Plays the campaign with boosters and helps, and writes into a ledger the price that each of them showed.</summary>
public sealed class Spender(GameDriver game, Ledger ledger)
{
    private const int PlaysPerBooster = 4;
    private const int PlaysPerUndo = 2;

    private readonly List<ItemTag> armed = [];
    private int plays;

    /// <summary>How many coins, and how many of each item, have gone.</summary>
    public Dictionary<string, int> Spent { get; } = [];

    public Campaign PlayCampaign() =>
        new CampaignBot(game) { BeforeAnswer = Answer, BeforeStep = ledger.LookAtHarvest, PlayTable = PlayTable }
            .Reach(game.Shared.Progress.starsPerLevelPerIsland.Count + 1);

    private void Answer(string popup)
    {
        ledger.Read(popup);
        if (popup == LevelEntryPopup.Name)
            ChooseBooster();
    }

    private void ChooseBooster()
    {
        // A booster stays picked for as long as there are more of it.
        var kinds = BoosterKind.All(game.Shared);
        foreach (var picked in kinds.Where(kind => kind.Use.Value))
            game.Tap(picked.Name);
        armed.Clear();

        var next = kinds[plays / PlaysPerBooster % kinds.Length];
        if (plays % PlaysPerBooster == 0 && game.Shared.Progress.furthestUnlockedLevel.Value >= next.UnlockLevel.Value)
            TryBuy(next.Name, next.Tag, priceTag: next.Name);
    }

    private Outcome PlayTable()
    {
        // A picked booster is taken when its level starts, so a start refused for want of lives takes none.
        foreach (var booster in armed)
            Spend($"{booster}", 1);
        armed.Clear();

        if (++plays % PlaysPerUndo == 0 && new TableBot(game).TryMove())
            TryBuyHelp("undo", ItemTag.FreeUndoToken);

        var outcome = game.Solve();
        if (game.CanTap("end") && TryBuyHelp("wild", ItemTag.FreeWildCardToken))
            outcome = game.Solve();
        if (game.CanTap("end") && TryBuyHelp("extra-cards", ItemTag.FreeAdditionalCardsToken))
            outcome = game.Solve();

        return outcome;
    }

    /// <summary>A help's tag without a coin and without a count of its tokens says that the help costs nothing.</summary>
    private bool TryBuyHelp(string button, ItemTag token) => TryBuy(button, token, priceTag: $"{token} price", isHelp: true);

    /// <summary>A tag with a coin on it shows a price, and any other how many of the item are at hand.</summary>
    private bool TryBuy(string button, ItemTag item, string priceTag, bool isHelp = false)
    {
        if (!game.CanTap(button) || !SceneLoader.FindAll<Button>().First(found => found.Node.Name == button).Interactable)
            return false;

        var tag = SceneLoader.FindAll<Image>().Where(image => IsInside(image.Node, priceTag)).ToList();
        var coin = tag.Find(image => image.Picture?.Name == "ui/coin");
        var (what, amount) = coin is not null ? (Ledger.Coins, PriceBeside(coin))
            : !isHelp || tag.Exists(image => image.Picture?.Name == "ui/badge") ? ($"{item}", 1)
            : (Ledger.Coins, 0);
        if (Ledger.Holdings(game)[what] < amount)
            return false;

        game.Tap(button);
        if (isHelp)
        {
            Spend(what, amount);
            return true;
        }

        // A booster bought for coins comes into the hand, picked.
        if (what == Ledger.Coins)
        {
            Spend(what, amount);
            ledger.Note($"{item}", 1);
        }

        armed.Add(item);
        return true;
    }

    private void Spend(string what, int amount)
    {
        ledger.Note(what, -amount);
        Spent[what] = Spent.GetValueOrDefault(what) + amount;
    }

    private static bool IsInside(Node? node, string name) => node is not null && (node.Name == name || IsInside(node.Parent, name));

    private static int PriceBeside(Image coin) =>
        int.Parse(coin.Node.Parent!.GetInChildren<Label>()!.Text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
}
