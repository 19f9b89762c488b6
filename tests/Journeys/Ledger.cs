using System.Globalization;

namespace Quillmoor.Tests;

/// <summary>Keeps a player's own account: what was held at the start, plus what the popups showed, minus what was spent.</summary>
public sealed class Ledger
{
    private const string Coins = AnimatedChestRewardData.CoinsTag;

    private readonly GameDriver game;
    private readonly Dictionary<string, int> account;

    public Ledger(GameDriver game)
    {
        this.game = game;
        account = Holdings(game);
        game.Shared.Wallet.onCreditTransactionProcessed.AddListener(payment => NoteIfSpent(payment, Coins));
        game.Shared.Items.onItemTransactionProcessed.AddListener(use => NoteIfSpent(use, use.ItemType));
    }

    /// <summary>The titles of the popups whose rewards were written down, in order.</summary>
    public List<string> Entries { get; } = [];

    /// <summary>Coins and items, lives apart.</summary>
    public static Dictionary<string, int> Holdings(GameDriver game) => Enum.GetNames<ItemTag>()
        .Where(tag => tag != nameof(ItemTag.LiveToken))
        .Select(tag => (tag, game.Shared.Items.playerInventory.GetInventoryItemAmount(tag)))
        .Append((Coins, game.Shared.Wallet.playerCredits.Value))
        .ToDictionary();

    /// <summary>Plays on until that level is unlocked, reading every popup just before it is answered.</summary>
    public Campaign Reach(int level) => new CampaignBot(game) { BeforeAnswer = Read }.Reach(level);

    public void AssertBalanced()
    {
        Assert.Equal(account, Holdings(game));
        Assert.Contains(Localization.Number(account[Coins]), game.Texts);
    }

    public void Read(string popupName)
    {
        var popup = UIPopup.LastShownPopup!;
        if (popupName is LevelTypePopupInvoker.m_DefaultVictoryPopup or LevelTypePopupInvoker.m_DefaultLossPopup)
            account[Coins] += game.Shared.Results.totalReward.Value;
        if (!game.CanTap("collect") && !game.CanTap("claim"))
            return;

        Entries.Add(popup.Caption().Node.Require<Label>().Text);
        foreach (var icon in popup.Container.GetAllInChildren<Image>().Where(image => image.Node.Name == "icon" && !IsDimmed(image)))
        {
            var item =
                game.Shared.Items.inventoryItemsDatabase.inventoryItemDataList.FirstOrDefault(item => item.itemIcon == icon.Picture);
            Note(item?.itemTag ?? Coins, AmountIn(icon.Node.Parent!.GetInChildren<Label>()!.Text));
        }
    }

    private static bool IsDimmed(Image image) => image.Node.GetInParents<CanvasGroup>()!.Alpha < 1;

    private static int AmountIn(string text) =>
        (int)(decimal.Parse(text.Trim('x', 'k'), CultureInfo.InvariantCulture) * (text.EndsWith('k') ? 1000 : 1));

    private void NoteIfSpent(EconomyTransaction transaction, string what)
    {
        if (transaction.EconomyVector == EconomyVector.@out)
            Note(what, -transaction.Amount);
    }

    private void Note(string what, int amount)
    {
        if (what != nameof(ItemTag.LiveToken))
            account[what] += amount;
    }
}
