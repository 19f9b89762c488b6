/*
 * Plays a whole game by taps on named nodes and checks which pictures stand on screen for a sale
 * offer, its map badge and the event road's backdrop. xUnit builds a new instance of the class for
 * each test, so no driver is shared between them. A test marks levels won to bring up the map,
 * taps its way to the popup, and calls MakeCurrent before it reads the scene or
 * AssetBundlesController.Instance directly. PictureName tells a bundle's picture from a built-in
 * one, and the parent of a lent node tells whether it went back.
 */
namespace Quillmoor.Tests;

/// <summary>Offers draw their creative and badge from their data bundles, and their badges their own pictures when the server is gone.</summary>
public sealed class BundleJourneys : IDisposable
{
    private readonly GameDriver game = new(new DriverOptions { Consent = true });

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Hidden images do not count, and an image without a picture compares null with the name and
    /// so does not match.
    /// </summary>
    private bool Shows(string picture) => SceneLoader.FindAll<Image>().Any(image => image.IsActive && image.Picture?.Name == picture);

    [Fact]
    public void AnOffersCreativeAndBadgeComeFromItsBundlesAndTheCreativeGoesBackToThePool()
    {
        game.MarkWon(6);
        game.PutOffDailyPopups();
        game.App.MakeCurrent();
        Assert.True(Shows(AssetBundlesController.PictureName("badge_starter", SaleOfferBadgeController.BadgePicture)));

        game.Tap("offer-main");
        game.App.MakeCurrent();
        Assert.True(Shows(AssetBundlesController.PictureName("offer_starter", "creative")));
        // The seconds are left open, because the countdown runs on while the popup settles.
        Assert.Contains(game.Texts, text => text.StartsWith("47:59:", StringComparison.Ordinal));
        Assert.Contains("€9.99", game.Texts);

        game.Tap("close");
        game.App.MakeCurrent();
        // Closing must hand the node back whole: still in memory, under the controller's own
        // parent and inactive, ready to be lent again.
        var creative = AssetBundlesController.Instance!.GetFromMemory("offer_starter")!;
        Assert.Same(AssetBundlesController.Instance.parent, creative.Parent);
        Assert.False(creative.IsActive);

        // A scene that goes while the popup is open does not take the creative with it.
        game.Tap("offer-main");
        game.App.MakeCurrent();
        // The scene is loaded directly, with no tap on close, so the creative must find its way
        // back without the popup's usual ending.
        SceneLoader.Load(SceneNames.WorldMap);
        game.Settle();
        game.App.MakeCurrent();
        Assert.Same(creative, AssetBundlesController.Instance.GetFromMemory("offer_starter"));
        Assert.Same(AssetBundlesController.Instance.parent, creative.Parent);
    }

    [Fact]
    public void TheStarterCreativeShowsItsCoinsInTheirOwnCellAndItsItemsByTheirPlaceEachTimeItIsLent()
    {
        game.MarkWon(6);
        game.PutOffDailyPopups();
        // The second round lends the creative after it was closed once, so cells left over from
        // the first filling would show as wrong amounts or doubled texts.
        for (var lending = 0; lending < 2; lending++)
        {
            game.Tap("offer-main");
            game.App.MakeCurrent();
            var creative = AssetBundlesController.Instance!.GetFromMemory("offer_starter")!;
            var filler = Assert.Single(creative.GetAllInChildren<OfferRewardsSetter>(includeInactive: true));
            Assert.True(filler.coinRewardWrapper.IsActive);
            Assert.Equal(("15,000", "items/coins"), (filler.coinsSlot.Node.Amount().Text, filler.coinsSlot.Node.Icon().Picture?.Name));

            // The coins stand first in the list, so the first item cell stays empty and hidden.
            string? Icon(string tag) => game.Shared.Items.inventoryItemsDatabase.GetInventoryItemData(tag)?.itemIcon?.Name;
            // Slots are compared by position as active, amount and picture. The hidden first cell
            // keeps the coin picture with an empty amount, and the two items stand at their own
            // places, second and third.
            Assert.Equal(
                [(false, "", "items/coins"), (true, "x2", Icon(nameof(ItemTag.WildCardsBooster))), (true, "x3", Icon(nameof(ItemTag.FreeUndoToken)))],
                filler.slots.Select(slot => (slot.Node.IsActive, slot.Node.Amount().Text, slot.Node.Icon().Picture?.Name)));

            // The popup shows no rewards of its own beside them.
            Assert.Single(game.Texts, "15,000");
            Assert.Single(game.Texts, "x2");
            game.Tap("close");
        }
    }

    [Fact]
    public async Task WithTheServerGoneTheBadgeShowsItsOwnPictureNoOfferOpensAndTheMapPlaysOnAndOnlyTheNextStartOpensTheOffer()
    {
        game.MarkWon(6);
        // The server must be gone before the restart, so that the new run has nowhere to draw its
        // bundles from.
        await game.Cloud!.Stop();
        game.Restart();
        game.PutOffDailyPopups();
        game.App.MakeCurrent();
        Assert.True(Shows("offers/starter"));
        Assert.False(Shows(AssetBundlesController.PictureName("badge_starter", SaleOfferBadgeController.BadgePicture)));

        game.Tap("offer-main");
        // The wait gives a late creative time to arrive, so that the missing popup is not merely
        // looked for too soon.
        game.Wait(3);
        Assert.DoesNotContain(SaleOfferPopup.Name, game.Popups);
        game.Tap("play");
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
        game.Tap("close");

        // Back, the server knows no session of this run, so the creative cannot be had and the offer stays shut; the next
        // start signs in and draws it from its bundle.
        await game.Cloud.Restart();
        game.Wait(2);
        game.Tap("offer-main");
        game.Wait(3);
        Assert.DoesNotContain(SaleOfferPopup.Name, game.Popups);
        game.App.MakeCurrent();
        Assert.False(AssetBundlesController.Instance!.IsInMemory("offer_starter"));

        game.Restart();
        game.PutOffDailyPopups();
        game.Tap("offer-main");
        Assert.Equal([SaleOfferPopup.Name], game.Popups);
        game.App.MakeCurrent();
        Assert.True(AssetBundlesController.Instance!.IsInMemory("offer_starter"));
    }

    [Fact]
    public void TheRoadShowsItsEpisodesBackdropFromItsBundleAndGivesItBackAsItCloses()
    {
        game.MarkWon(23);
        game.PutOffDailyPopups();
        // The event's popup may already be up after the start. The map's node is tapped only when
        // nothing is open, and both ways lead to the start button.
        if (game.Popups.Count == 0)
            game.Tap("voderavidu");
        game.Tap("start");
        Assert.Equal([VodeRaviduMainPopup.Name], game.Popups);
        game.App.MakeCurrent();
        // The node is kept in a local, so that the same backdrop can be looked up again after the
        // road has closed.
        var backdrop = SceneLoader.FindAll<VodeRaviduAssetController>().Single().controller;
        Assert.NotNull(backdrop);
        Assert.True(backdrop.IsActive);
        Assert.True(Shows(AssetBundlesController.PictureName("voderavidu_backdrop_1", VodeRaviduLooks.BackdropPicture)));

        game.Tap("close");
        game.App.MakeCurrent();
        Assert.Same(AssetBundlesController.Instance!.parent, backdrop.Parent);
    }
}
