/*
 * Checks how shop bundles become panels: the popup picks a template and parent by the bundle's
 * kind, and each panel fills its texts and item slots from the bundle. Bundles are made by one
 * helper, and event callbacks write into lists, so both values and order are compared. Popups and
 * panels are set up repeatedly to show that nothing from an earlier setup is left behind.
 */
using Vovodediz.Economy;

namespace Quillmoor.Tests;

public sealed class IAPShopPanelsTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The price is the same for every bundle, and credits default to 1000, so a test names only
    /// what it checks.
    /// </summary>
    private static ShopBundleData Bundle(string id, ShopItemClass kind, int credits = 1000, params (string Tag, int Amount)[] items) =>
        new(id, id + "/NAME", kind, [], "", "1.99EUR", 0, new ShopBundleCustomData
        {
            credits = credits,
            inventoryItems = [.. items.Select(item => new ShopItemData { itemTag = item.Tag, amount = item.Amount })],
        });

    [Fact]
    public void EachSetupLeavesExactlyThePanelsOfItsListUnderTheParentOfTheirKind()
    {
        var singles = app.Root.AddChild("singles");
        var bundles = app.Root.AddChild("bundles");
        var finished = 0;
        Func<Node, BaseIAPPanel> bundle = parent => parent.AddChild("panel").Add(new StandardBundleIAPPanel());
        var shop = app.Add(new IAPShopPopupController(null)
        {
            standardSingleIAPPanelTemplate = parent => parent.AddChild("panel").Add(new StandardSingleIAPPanel()),
            standardBundleIAPPanelTemplate = bundle,
            chestBundleIAPPanelTemplate = bundle,
            singleIAPPanelsParent = singles,
            bundleIAPPanelsParent = bundles,
            onPopupSetupFinishedEvent = { () => finished++ },
        });
        // The bundle of kind UndefinedIAP gets no panel, so this list of three yields only a and
        // b.
        List<ShopBundleData> standard =
            [Bundle("a", ShopItemClass.StandardSingleIAP), Bundle("b", ShopItemClass.StandardBundleIAP), Bundle("u", ShopItemClass.UndefinedIAP)];
        List<ShopBundleData> extended =
            [Bundle("c", ShopItemClass.ChestBundleIAP), Bundle("d", ShopItemClass.AnimalBundleIAP), Bundle("e", ShopItemClass.StandardSingleIAP)];

        shop.SetupPopup(standard);
        shop.SetupPopup(extended);
        // The first list is set up again after a different one, so panels left over from either
        // earlier setup would show in the counts below.
        shop.SetupPopup(standard);
        app.Frames();

        Assert.Equal(["a", "b"], shop.SpawnedPanels.Select(panel => panel.bundleData!.itemId));
        Assert.Single(singles.Children);
        Assert.Single(bundles.Children);
        Assert.Equal(3, finished);

        // An empty list still removes the old panels but does not raise the finished event, so the
        // count stays at 3.
        shop.SetupPopup([]);
        app.Frames();
        Assert.Empty(shop.SpawnedPanels);
        Assert.Equal(3, finished);
    }

    [Fact]
    public void ABundlePanelFillsItsItemPanelsInOrderAndHidesTheRest()
    {
        // All slots write tags and amounts into this one list, which therefore also records that a
        // slot sends its tag before its amount.
        var shown = new List<string>();
        var slots = Enumerable.Range(0, 3).Select(i => app.Add(new BundleItemAmountController
        {
            onItemTagUpdate = { shown.Add },
            onItemAmountUpdate = { shown.Add },
        })).ToArray();
        var bought = new List<string>();
        var buy = new GameEvent<string>();
        buy.AddListener(bought.Add);
        var texts = new List<string>();
        var panel = app.Add(new StandardBundleIAPPanel
        {
            tryToBuyIAPEvent = buy,
            inventoryItemPanels = slots,
            onCurrencyTextUpdate = { texts.Add },
            onPriceTextUpdate = { texts.Add },
        });

        // Four items meet three slots: A, B and C are shown and D is left out.
        panel.SetPanel(Bundle("big", ShopItemClass.StandardBundleIAP, 15000, ("A", 1), ("B", 2), ("C", 3), ("D", 4)));
        Assert.Equal(["A", "x1", "B", "x2", "C", "x3"], shown);
        Assert.Equal(["15,000", "1.99EUR"], texts);
        Assert.All(slots, slot => Assert.True(slot.Node.ActiveSelf));

        // One item now fills the first slot, and the other two, in use a moment ago, must be
        // hidden.
        panel.SetPanel(Bundle("small", ShopItemClass.StandardBundleIAP, 0, ("E", 5)));
        Assert.Equal([true, false, false], slots.Select(slot => slot.Node.ActiveSelf));

        // The event carries the id of the bundle set last, not of the first one.
        panel.TryToBuyIAP();
        Assert.Equal(["small"], bought);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("+25%", true)]
    public void ASinglePanelShowsTheCataloguesDiscountTextOnlyWhenThereIsOne(string text, bool active)
    {
        var shownActive = new List<bool>();
        var panel = app.Add(new StandardSingleIAPPanel { setOfferDisountActive = { shownActive.Add } });
        var bundle = Bundle("one", ShopItemClass.StandardSingleIAP);
        bundle.customData.discountText = text;

        // Comparing the whole list shows that SetPanel reports the state exactly once, and that
        // false is sent too when the text is empty.
        panel.SetPanel(bundle);
        Assert.Equal([active], shownActive);
    }
}
