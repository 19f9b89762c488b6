namespace Quillmoor.Scenes;

/// <summary>The shop's small popups: the loader while it gets ready, the one that tells it cannot be reached, and the summary of a purchase.</summary>
public static class ShopPopups
{
    public const string LoaderName = "ShopLoader";
    public const string NoConnectionName = "NoInternetConnection";
    public const string SummaryName = "PurchaseSummary";

    /// <summary>Where the coins of a purchase stand in its thanks, and fly from.</summary>
    private const float CoinsY = -40;

    private const float SecondsBetweenItems = 0.18f;

    private static readonly RunLocal<Goods?> thanked = new(() => null);

    /// <summary>What a purchase outside the shop brought, for its thanks: the picture of what was sold and its rewards.</summary>
    public sealed record Goods(string Icon, OffersConfig.NoConditionalOffer.Rewards Rewards)
    {
        public int Coins => Rewards.items.Where(entry => entry.IsSet() && entry.isCoins).Sum(entry => entry.amount);
    }

    /// <summary>Thanks the player for a purchase outside the shop, such as an offer, with what it brought.</summary>
    public static void Thank(Goods goods)
    {
        thanked.Value = goods;
        Popups.Show(SummaryName);
    }

    public static void Register(Action<string, Func<Node, SharedValues, UIPopup>> add)
    {
        add(LoaderName, BuildLoader);
        add(NoConnectionName, BuildNoConnection);
        add(SummaryName, BuildSummary);
    }

    private static UIPopup BuildLoader(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddBarePopup(300, 300);
        popup.OnlyOneInstance = true;
        var spinner = popup.AddImage("shop/loader", 160, 160);
        spinner.Node.Add(new Spinner());
        popup.AddText("Shop/LOADING", Styles.White, 400, 60).At(0, -130);
        return popup;
    }

    private static UIPopup BuildNoConnection(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("Shop/NO_CONNECTION_TITLE", 900, 620, Tone.Blue).Closable();
        popup.OnlyOneInstance = true;
        popup.AddImage("shop/no-connection", 220, 220).At(0, 90);
        popup.AddText("Shop/NO_CONNECTION", Styles.Ink, 720, 120).At(0, -90);
        popup.AddFooter().AddButton("ok", "Shop/OK", Tone.Green, 320).Does(popup.Hide);
        return popup;
    }

    /// <summary>
    /// The thanks for a purchase. What was bought is the player's already, but the counters wait for it as for any reward:
    /// as the thanks close, however they are closed, its coins fly from their amount to the coin counter, which shows them
    /// once they are there, and a bundle's items fly from their row.
    /// </summary>
    private static UIPopup BuildSummary(Node canvas, SharedValues shared)
    {
        var goods = thanked.Value;
        thanked.Value = null;
        var bought = shared.Shop.lastlyBoughtShopBundleCustomData;
        var popup = canvas.AddPopup("Shop/SUMMARY_TITLE", 1000, 700, Tone.Red).Festive().Closable();
        popup.AddRays(420).At(0, 110);
        var icon = goods is null ? bought?.mainIcon : goods.Icon;
        popup.AddImage(icon is { Length: > 0 } ? icon : "shop/coins-small", 220, 220).At(0, 110);
        popup.AddFooter().AddButton("collect", "Shop/COLLECT", Tone.Green, 360).Does(popup.Hide);
        var coins = goods is null ? bought?.Credits ?? 0 : goods.Coins;
        var takeOff = popup.AddBox("coins take off").At(0, CoinsY).Add(new Marker());
        takeOff.OnAnimEnd.Add(shared.Wallet.onPlayerCreditsUpdated.Raise);
        popup.WhenHiding(() =>
        {
            Sounds.Play("reward/collect");
            FlyCoins(takeOff, coins, shared.Wallet);
        });
        if (goods is not null)
            ShowGoods(popup, goods, shared);
        else
            popup.WhenHiding(ShowBundle(popup, bought, shared).OnClaimClicked);
        return popup;
    }

    /// <summary>
    /// Sends coins granted already flying from a marker to the coin counter, which shows the balance as they land when the
    /// marker's landing raises the wallet's update; where no coins fly, or no counter waits for them, it shows it at once.
    /// </summary>
    internal static void FlyCoins(Marker from, int coins, WalletValues wallet)
    {
        if (coins <= 0 || FlyController.instance?.GetDataById(FlyController.ID.Coins, null) is null)
        {
            wallet.onPlayerCreditsUpdated.Raise();
            return;
        }

        FlyController.Run(from, Flights.Coins, overridedData: new(Flights.Coins.particlesToSpawnCount, raiseSourceEvents: true));
    }

    /// <summary>A bundle from the shop: its coins (after the shop's modifiers) above a row of its items.</summary>
    private static IAPSummaryPopupController ShowBundle(UIPopup popup, ShopBundleCustomData? bought, SharedValues shared)
    {
        var items = popup.AddRow(14).At(0, bought?.Credits > 0 ? -150 : -70);
        var flight = popup.Node.Add(new FlyExecutor(Flights.Item)
        {
            sourceMarker = items.Add(new Marker()),
            delayTick = SecondsBetweenItems,
        });
        return popup.Node.Add(new IAPSummaryPopupController(() => bought)
        {
            onItemGranted = { (string tag) => flight.Run(tag) },
            rewardsParent = items,
            coinsRewardsParent = popup.Box(),
            coinRewardIcon = Picture.Named("ui/coin"),
            coinsIAPItemPanelTemplate = AddCoins,
            InventoryItemIAPPanelTemplate = parent => AddItem(parent, shared),
        });
    }

    private static IAPSummaryItemPanel AddCoins(Node parent)
    {
        var coins = parent.AddAmount("ui/coin", Styles.Gold.Sized(64)).At(0, CoinsY);
        return coins.Add(new IAPSummaryItemPanel { onAmountUpdated = { text => coins.Amount().Text = "+" + text } });
    }

    /// <summary>What a sale offer brought: its coins above a row of its items and loupes.</summary>
    private static void ShowGoods(UIPopup popup, Goods goods, SharedValues shared)
    {
        var withCoins = goods.Rewards.items.Any(reward => reward.IsSet() && reward.isCoins);
        popup.Node.Add(new SaleOfferIAPSummaryPopupController(() => goods.Rewards)
        {
            rewardsParent = popup.AddRow(14).At(0, withCoins ? -150 : -70),
            twoOrLessItemParent = popup.AddRow(14).At(0, -70),
            coinsRewardsParent = popup.Box(),
            coinRewardIcon = Picture.Named("ui/coin"),
            loupeRewardIcon = Picture.Named("hiddenobjects/loupe"),
            coinsIAPItemPanelTemplate = AddCoins,
            InventoryItemIAPPanelTemplate = parent => AddItem(parent, shared),
        });
    }

    private static IAPSummaryItemPanel AddItem(Node items, SharedValues shared)
    {
        var cell = items.AddCell("items/coins", 110);
        return cell.Node.Add(new IAPSummaryItemPanel
        {
            onIconTagUpdated = { cell.Icon().ItemIcons(shared).GetInventoryItemIcon },
            onIconSpriteUpdated = { cell.Icon().SetPicture },
            onAmountUpdated = { (Action<string>)cell.Amount().SetText },
        });
    }

    /// <summary>Turns the loader round, in real time so that a paused game still shows it working.</summary>
    private sealed class Spinner : Component
    {
        protected override void OnFrame() => ((RectNode)Node).Angle = (float)(-Time.UnscaledNow * 360 % 360);
    }
}
