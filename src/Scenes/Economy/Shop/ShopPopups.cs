namespace Quillmoor.Scenes;

/// <summary>The shop's small popups: the loader while it gets ready, the one that tells it cannot be reached, and the summary of a purchase.</summary>
public static class ShopPopups
{
    public const string LoaderName = "ShopLoader";
    public const string NoConnectionName = "NoInternetConnection";
    public const string SummaryName = "PurchaseSummary";

    private static readonly RunLocal<Goods?> thanked = new(() => null);

    /// <summary>What a purchase outside the shop brought, for its thanks: the picture of what was sold, the coins and the items.</summary>
    public sealed record Goods(string Icon, int Coins, IReadOnlyList<(string Tag, int Amount)> Items);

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

    private static UIPopup BuildSummary(Node canvas, SharedValues shared)
    {
        var goods = thanked.Value ?? FromShop(shared.Shop.lastlyBoughtShopBundleCustomData);
        thanked.Value = null;
        var popup = canvas.AddPopup("Shop/SUMMARY_TITLE", 1000, 700, Tone.Red).Festive().Closable();
        popup.AddRays(420).At(0, 110);
        popup.AddImage(goods.Icon is { Length: > 0 } icon ? icon : "shop/coins-small", 220, 220).At(0, 110);
        if (goods.Coins > 0 || goods.Items.Count == 0)
            popup.AddAmount("ui/coin", Styles.Gold.Sized(64)).Shows(goods.Coins, "+{0:n0}").At(0, -40);
        var items = popup.AddRow(14).At(0, goods.Coins > 0 ? -150 : -70);
        foreach (var (tag, amount) in goods.Items)
        {
            var cell = items.AddCell("items/coins", 110);
            cell.Icon().ItemIcons(shared).GetInventoryItemIcon(tag);
            cell.Shows(amount, "×{0}");
        }

        popup.AddFooter().AddButton("collect", "Shop/COLLECT", Tone.Green, 360).Does(popup.Hide);
        return popup;
    }

    private static Goods FromShop(ShopBundleCustomData? bought) =>
        new(bought?.mainIcon ?? "", bought?.Credits ?? 0, [.. (bought?.inventoryItems ?? []).Select(item => (item.ItemTag, item.Amount))]);

    /// <summary>Turns the loader round, in real time so that a paused game still shows it working.</summary>
    private sealed class Spinner : Component
    {
        protected override void OnFrame() => ((RectNode)Node).Angle = (float)(-Time.UnscaledNow * 360 % 360);
    }
}
