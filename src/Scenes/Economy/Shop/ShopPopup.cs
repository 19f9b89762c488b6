namespace Quillmoor.Scenes;

/// <summary>
/// The shop: one panel per bundle in the store's order, coins and items with the price on the buy button. "More" turns to
/// the extended store and back.
/// </summary>
public static class ShopPopup
{
    public const string Name = "Shop";

    private const float PanelWidth = 360;
    private const float PanelHeight = 560;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("Shop/TITLE", 1640, 880, Tone.Purple).Closable();
        popup.OnlyOneInstance = true;
        var row = popup.AddRow(24).At(0, 10);
        var more = popup.AddFooter().AddButton("more", "Shop/MORE", Tone.Blue, 360, 110);
        AddBoostSign(popup);
        var extended = false;
        Fill();
        more.Does(() =>
        {
            extended = !extended;
            more.Caption().Term = extended ? "Shop/BACK" : "Shop/MORE";
            Fill();
        });
        return popup;

        void Fill()
        {
            row.DestroyChildren();

            var shop = ShopObjects.Controller;
            var bundles = shop is null ? [] : extended ? shop.extendedShopBundles : shop.standardShopBundles;
            foreach (var bundle in bundles.Where(bundle => bundle.itemClass != ShopItemClass.UndefinedIAP).Take(4))
                AddPanel(row, bundle, shared);
        }
    }

    private static void AddPanel(RectNode row, ShopBundleData bundle, SharedValues shared)
    {
        var isBundle = bundle.itemClass != ShopItemClass.StandardSingleIAP;
        var panel = row.AddImage(bundle.customData.background is { Length: > 0 } face ? face : "ui/inset", PanelWidth, PanelHeight).Named(bundle.itemId);
        panel.AddText(bundle.displayNameTerm, Styles.Ink.Sized(36), PanelWidth - 70, 50).At(Anchor.Top, 0, -40);
        var art = bundle.customData.mainIcon is { Length: > 0 } icon ? icon : "shop/coins-small";
        var raised = bundle.GetDiscountValue() > 0;
        var (artSize, artY) = (raised ? 150 : 190, (isBundle ? 100 : 70) + (raised ? 20 : 0));
        panel.AddImage(art, artSize, artSize).At(0, artY);
        panel.AddAmount("ui/coin", Styles.Gold.Sized(52)).Shows(bundle.customData.Credits).At(0, isBundle ? -30 : -70);
        if (raised)
            AddModifierDiscount(panel, bundle, artY, isBundle ? 22 : -18);

        if (isBundle)
        {
            var items = panel.AddRow(10).At(0, -125);
            foreach (var item in bundle.customData.inventoryItems)
            {
                var cell = items.AddCell("items/coins", 96);
                cell.Icon().ItemIcons(shared).GetInventoryItemIcon(item.ItemTag);
                cell.Shows(item.Amount, "×{0}");
            }
        }

        var buy = panel.AddButton("buy", "Shop/PRICE", Tone.Green, 300, 110).At(Anchor.Bottom, 0, -10);
        buy.With("price", bundle.localizedPriceString).Does(() => ShopObjects.Controller?.TryToBuyIAP(bundle.itemId));
        if (bundle.customData.discountText is { Length: > 0 } label)
            panel.AddBadgeText(label);
    }

    /// <summary>While a coin boost is on, a sign beside the footer says by how much the shop's coins are raised.</summary>
    private static void AddBoostSign(UIPopup popup)
    {
        var percent = EconomyModificatorController.GetModificators(ModificatorTarget.IAPShop).CalcValueToDisplayForCoins();
        if (percent <= 0)
            return;

        var sign = popup.AddPill("ui/coin", 440, 76).Named("coin-boost").At(Anchor.Bottom, -520, 80);
        sign.Amount().Text = Localization.Translate("Shop/BOOST", ("percent", percent));
    }

    /// <summary>
    /// Where a shown modifier raises the bundle's coins: the amount without it, struck through above the raised one, and the
    /// modifier's badge with its percentage beside the bundle's picture, which makes room for both.
    /// </summary>
    private static void AddModifierDiscount(Image panel, ShopBundleData bundle, float artY, float baseY)
    {
        var before = Localization.Number(bundle.customData.BaseCredits);
        var label = panel.AddLabel(before, Styles.Note.Sized(34), 220).Named("base-credits").At(0, baseY);
        label.AddImage("ui/strike", Math.Min(220, label.Block.Bounds.Width + 20), BundleTemplates.StrikeThickness).At(0, 0)
            .Tinted(Color.Rgb(0xd63a2f));
        var badge = panel.AddImage("ui/badge", 96, 96).Named("modifier-badge").At(-120, artY + 40);
        if (ShopBundleData.GetDiscountSpriteBadge() is { } picture)
            badge.Picture = picture;
        badge.AddLabel($"+{bundle.GetDiscountValue()}%", Styles.On(Tone.Red, 30), 96);
    }

    /// <summary>A round red label on the panel's corner, such as "+25%".</summary>
    private static void AddBadgeText(this Image panel, string text)
    {
        var badge = panel.AddImage("ui/badge", 110, 110).At(Anchor.TopRight, 26, 26);
        badge.AddLabel(text, Styles.On(Tone.Red, 34), 110);
    }
}
