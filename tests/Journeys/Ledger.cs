using System.Globalization;

namespace Quillmoor.Tests;

/// <summary>Keeps a player's own account: what was held at the start, plus what the popups showed, minus what was spent.</summary>
public sealed class Ledger(GameDriver game)
{
    public const string Coins = AnimatedChestRewardData.CoinsTag;

    private readonly Dictionary<string, int> account = Holdings(game);
    private int harvestShown;
    private bool isFollowingHarvest;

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

    public void Note(string what, int amount)
    {
        if (what != nameof(ItemTag.LiveToken))
            account[what] += amount;
    }

    public void Read(string popupName)
    {
        var popup = UIPopup.LastShownPopup!;
        if (popupName == DailyRewardsPopup.Name)
        {
            ReadDailyGift();
            return;
        }

        if (popupName is LevelTypePopupInvoker.m_DefaultVictoryPopup or LevelTypePopupInvoker.m_DefaultLossPopup or LevelLossOfferPopup.Name)
        {
            var total = game.Shared.Results.totalReward.Value;
            Assert.True(total == 0 || game.Texts.Contains(Localization.Number(total)), $"{popupName} does not show {total}.");
            Note(Coins, total);
        }
        if (!game.CanTap("collect") && !game.CanTap("claim"))
            return;

        Entries.Add(popup.Caption().Node.Require<Label>().Text);
        var items = game.Shared.Items.inventoryItemsDatabase.inventoryItemDataList;
        foreach (var icon in popup.Container.GetAllInChildren<Image>().Where(IsPrize))
        {
            var item = items.FirstOrDefault(item => item.itemIcon == icon.Picture);
            Note(item?.itemTag ?? Coins, AmountIn(icon.Node.Parent!.GetInChildren<Label>()!.Text));
        }
    }

    /// <summary>
    /// Notes what the coin tree shows, which it pays without a popup when the player shakes it, as a lesson has the player do.
    /// </summary>
    public void LookAtHarvest()
    {
        if (!isFollowingHarvest)
            game.Shared.Tutorial.onHarvestTaken.AddListener(() => Note(Coins, harvestShown));
        isFollowingHarvest = true;

        var tree = SceneLoader.FindAll<Button>().FirstOrDefault(button => button.IsActive && button.Node.Name == "harvest");
        if (tree?.Node.GetAllInChildren<Label>().FirstOrDefault(label => label.IsActive && label.Text.StartsWith('+')) is { } shown)
            harvestShown = AmountIn(shown.Text);
    }

    /// <summary>The week shows seven gifts, of which the one due is paid.</summary>
    private void ReadDailyGift()
    {
        var values = game.Shared.DailyReward;
        var due = values.dailyRewardDayDataCollection.dayData.Find(day => day.day == values.CurrentDayClaimKey.Value)!;
        Entries.Add(DailyRewardsPopup.Name);
        if (due.reward is { } item)
            Note(item.tag, item.amount);
        else
            Note(Coins, due.coinAmount);
        Note(Coins, values.coinsAmountForDailyRewardIncresedByChapterChest.Value);
    }

    /// <summary>What a gacha board shows dimmed was passed over.</summary>
    private static bool IsPrize(Image image) =>
        image.Node.Name == "icon" && image.Node.Parent?.Name != "close" && image.Node.GetInParents<CanvasGroup>()!.Alpha >= 1;

    private static int AmountIn(string text) =>
        (int)(decimal.Parse(text.Trim('x', 'k'), CultureInfo.InvariantCulture) * (text.EndsWith('k') ? 1000 : 1));
}
