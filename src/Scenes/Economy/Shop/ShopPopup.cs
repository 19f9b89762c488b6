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
    private const int ItemSlots = 4;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("Shop/TITLE", 1640, 880, Tone.Purple).Closable();
        popup.OnlyOneInstance = true;
        var row = popup.AddRow(24).At(0, 10);
        var more = popup.AddFooter().AddButton("more", "Shop/MORE", Tone.Blue, 360, 110);
        AddBoostSign(popup);

        var buy = new GameEvent<string>();
        buy.AddListener(id => ShopObjects.Controller?.TryToBuyIAP(id));
        Func<Node, BaseIAPPanel> bundle = parent => AddBundlePanel(parent, buy, shared);
        var shop = row.Add(new IAPShopPopupController(ShopObjects.Controller)
        {
            standardSingleIAPPanelTemplate = parent => AddSinglePanel(parent, buy),
            standardBundleIAPPanelTemplate = bundle,
            customBundleIAPPanelTemplate = bundle,
            chestBundleIAPPanelTemplate = bundle,
            animalBundleIAPPanelTemplate = bundle,
            singleIAPPanelsParent = row,
            bundleIAPPanelsParent = row,
        });
        shop.onPopupSetupFinishedEvent.Add(() => shop.SpawnedPanels.ToList().ForEach(panel => panel.Node.Name = panel.bundleData!.itemId));

        var extended = false;
        more.Does(() =>
        {
            extended = !extended;
            more.Caption().Term = extended ? "Shop/BACK" : "Shop/MORE";
            if (extended)
                shop.ShowExtendedIAPShop();
            else
                shop.SetupPopup(ShopObjects.Controller?.standardShopBundles);
        });
        return popup;
    }

    private static StandardSingleIAPPanel AddSinglePanel(Node parent, GameEvent<string> buy)
    {
        var face = AddFace(parent, out var title, out var art, out var coins, out var button);
        var discount = AddModifierDiscount(face, art, artY: 70, baseY: -18, bigArt: 190);
        var corner = AddBadgeText(face);
        var panel = face.Node.Add(new StandardSingleIAPPanel
        {
            tryToBuyIAPEvent = buy,
            onDiscountTextUpdate = { corner.SetText },
            setOfferDisountActive = { corner.SetActive },
            onCurrencyTextUpdate = { coins.Amount().SetText },
            onBaseCurrencyTextUpdate = { discount.SetBase },
            onPriceTextUpdate = { price => button.With("price", price) },
            setOfferDiscountActive = { discount.SetActive },
            setOfferDiscountText = { discount.SetPercent },
            setOfferDisountSprite = { discount.SetBadge },
        });
        // Our single bundles name their picture as the main icon; the coins' own icon wins where the catalogue gives one.
        panel.onMainIconTagUpdate.Add(tag => art.Picture = Picture.Named(
            tag is { Length: > 0 } ? tag : panel.bundleData?.customData.mainIcon is { Length: > 0 } main ? main : "shop/coins-small"));
        panel.onMainIconTagUpdate.Add(_ => ShowNameAndFace(title, panel));
        button.Does(panel.TryToBuyIAP);
        coins.At(0, -70);
        return panel;
    }

    private static StandardBundleIAPPanel AddBundlePanel(Node parent, GameEvent<string> buy, SharedValues shared)
    {
        var face = AddFace(parent, out var title, out var art, out var coins, out var button);
        var discount = AddModifierDiscount(face, art, artY: 100, baseY: 22, bigArt: 190);
        var corner = AddBadgeText(face);
        var items = face.AddRow(10).At(0, -125);
        var slots = Enumerable.Range(0, ItemSlots).Select(_ => AddItemSlot(items, shared)).ToArray();
        var panel = face.Node.Add(new StandardBundleIAPPanel
        {
            tryToBuyIAPEvent = buy,
            inventoryItemPanels = slots,
            onBundleNameTagUpdate = { term => title.Term = term },
            onCurrencyTextUpdate = { coins.Amount().SetText },
            onBaseCurrencyTextUpdate = { discount.SetBase },
            onPriceTextUpdate = { price => button.With("price", price) },
            onMainIconTagUpdate = { tag => art.Picture = Picture.Named(tag is { Length: > 0 } ? tag : "shop/coins-small") },
            onBackgroundTagUpdate = { tag => face.Picture = Picture.Named(tag is { Length: > 0 } ? tag : "ui/inset") },
            setOfferDiscountActive = { discount.SetActive },
            setOfferDiscountText = { discount.SetPercent },
        });
        // The catalogue's discount text is shown on the corner of every kind of panel.
        panel.onBundleNameTagUpdate.Add(_ =>
        {
            var text = panel.bundleData?.customData.discountText ?? "";
            corner.SetText(text);
            corner.SetActive(text.Length > 0);
            discount.SetBadge(ShopBundleData.GetDiscountSpriteBadge());
        });
        button.Does(panel.TryToBuyIAP);
        coins.At(0, -30);
        return panel;
    }

    private static BundleItemAmountController AddItemSlot(RectNode items, SharedValues shared)
    {
        var cell = items.AddCell("items/coins", 96);
        return cell.Node.Add(new BundleItemAmountController
        {
            onItemTagUpdate = { cell.Icon().ItemIcons(shared).GetInventoryItemIcon },
            onItemAmountUpdate = { cell.Amount().SetText },
        });
    }

    private static Image AddFace(Node parent, out LocalizedText title, out Image art, out RectNode coins, out Button button)
    {
        var face = parent.AddImage("ui/inset", PanelWidth, PanelHeight);
        title = face.AddText("", Styles.Ink.Sized(36), PanelWidth - 70, 50).At(Anchor.Top, 0, -40).Caption();
        art = face.AddImage("shop/coins-small", 190, 190);
        coins = face.AddAmount("ui/coin", Styles.Gold.Sized(52));
        button = face.AddButton("buy", "Shop/PRICE", Tone.Green, 300, 110).At(Anchor.Bottom, 0, -10);
        return face;
    }

    /// <summary>A single bundle's name and background, which the catalogue gives for every kind of panel.</summary>
    private static void ShowNameAndFace(LocalizedText title, BaseIAPPanel panel)
    {
        if (panel.bundleData is not { } bundle)
            return;

        title.Term = bundle.displayNameTerm;
        if (bundle.customData.background is { Length: > 0 } back)
            panel.Node.Require<Image>().Picture = Picture.Named(back);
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
    private static ModifierDiscount AddModifierDiscount(Image panel, Image art, float artY, float baseY, float bigArt)
    {
        var label = panel.AddLabel("", Styles.Note.Sized(34), 220).Named("base-credits").At(0, baseY);
        var strike = label.AddImage("ui/strike", 220, BundleTemplates.StrikeThickness).At(0, 0).Tinted(Color.Rgb(0xd63a2f));
        var badge = panel.AddImage("ui/badge", 96, 96).Named("modifier-badge").At(-120, artY + 60);
        var percent = badge.AddLabel("", Styles.On(Tone.Red, 30), 96);
        var discount = new ModifierDiscount(art, label, strike, badge, percent, artY, bigArt);
        discount.SetActive(false);
        return discount;
    }

    private sealed class ModifierDiscount(Image art, Label baseCredits, Image strike, Image badge, Label percent, float artY, float bigArt)
    {
        public void SetActive(bool raised)
        {
            var size = raised ? 150 : bigArt;
            art.Box().SizeDelta = new Vector2(size, size);
            art.At(0, artY + (raised ? 20 : 0));
            baseCredits.Node.SetActive(raised);
            badge.Node.SetActive(raised);
        }

        public void SetBase(string text)
        {
            baseCredits.Text = text;
            strike.Box().SizeDelta = new Vector2(Math.Min(220, baseCredits.Block.Bounds.Width + 20), BundleTemplates.StrikeThickness);
        }

        public void SetPercent(string text) => percent.Text = $"+{text}%";

        public void SetBadge(Picture? picture) => badge.Picture = picture ?? Picture.Named("ui/badge");
    }

    /// <summary>
    /// A round red label such as "+25%", within the panel's upper right corner, under the bundle's name and beside its
    /// picture: on a corner it stood over the seam between two panels and read as the neighbour's. The modifier's badge
    /// stands on the other side of the picture.
    /// </summary>
    private static CornerBadge AddBadgeText(Image panel)
    {
        var badge = panel.AddImage("ui/badge", 96, 96).Named("corner-badge").At(Anchor.TopRight, -56, -124);
        var corner = new CornerBadge(badge, badge.AddLabel("", Styles.On(Tone.Red, 30), 96));
        corner.SetActive(false);
        return corner;
    }

    private sealed class CornerBadge(Image badge, Label label)
    {
        public void SetText(string text) => label.Text = text;

        public void SetActive(bool shown) => badge.Node.SetActive(shown);
    }
}
