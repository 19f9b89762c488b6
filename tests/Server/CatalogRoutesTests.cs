/*
 * Drives the server's catalogue, store and price routes over HTTP. Each test starts a server of
 * its own through ServerRig and lets it go at the end, so the tests share no state and need no
 * order. The shipped app key goes along as the token, except where a wrong one is the point.
 * Answers are parsed as JSON and read by property name.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Quillmoor.Tests;

/// <summary>The shop's catalogue and stores, and the prices that they give the store.</summary>
public sealed class CatalogRoutesTests
{
    private static string AppKey => CloudSettings.Shipped.AppKey;

    [Fact]
    public async Task TheCatalogueGivesItemsWithCustomDataTextStoresInOrderAndItsPricesToTheStore()
    {
        await using var rig = await ServerRig.Start();
        var items = JsonNode.Parse((await rig.Get("catalog/IAPs", AppKey)).Body)!.AsArray();
        // First throws when the item is absent, so a missing pack fails here and not at the later
        // checks.
        var small = items.First(item => (string)item!["itemId"]! == "qzr_coins_small")!;
        Assert.Equal("StandardSingleIAP", (string)small["itemClass"]!);
        // customData is a string that itself holds JSON, so it is parsed a second time before the
        // credits can be read.
        Assert.Equal(12_000, (int)JsonNode.Parse((string)small["customData"]!)!["credits"]!);

        var store = JsonNode.Parse((await rig.Get("catalog/IAPs/stores/StandardStore", AppKey)).Body)!.AsArray();
        Assert.Equal(["qzr_bundle_helper", "qzr_coins_small", "qzr_coins_medium", "qzr_coins_large"],
            store.Select(entry => (string)entry!["itemId"]!));

        // A store that names no places is shown cheapest first.
        var more = JsonNode.Parse((await rig.Get("catalog/IAPs/stores/ExtendedStore", AppKey)).Body)!.AsArray();
        Assert.Equal(["qzr_bundle_master", "qzr_coins_huge", "qzr_bundle_chest", "qzr_coins_vault"],
            more.Select(entry => (string)entry!["itemId"]!));

        // The game offers no price of its own; the catalogue's stands.
        var table = JsonNode.Parse((await rig.Call(HttpMethod.Post, "store/prices", AppKey,
            """{"products":[{"id":"qzr_coins_small","cents":0}]}""")).Body)!;
        // The call offered 0 cents for this product, and the answer must still carry the
        // catalogue's 199.
        Assert.Equal(199, (int)table["products"]!.AsArray().First(product => (string)product!["id"]! == "qzr_coins_small")!["cents"]!);
    }

    [Fact]
    public async Task EveryPackOfCoinsShowsAPictureOfItsOwn()
    {
        await using var rig = await ServerRig.Start();
        var packs = JsonNode.Parse((await rig.Get("catalog/IAPs", AppKey)).Body)!.AsArray()
            .Where(item => item!["tags"]!.AsArray().Any(tag => (string)tag! == "coins"))
            .Select(item => (string)JsonNode.Parse((string)item!["customData"]!)!["mainIcon"]!)
            .ToList();
        // A filter that found no packs would pass the two checks below with nothing to compare, so
        // a least number is asked for first.
        Assert.True(packs.Count > 3);
        Assert.Equal(packs.Count, packs.Distinct().Count());
        // The icon's name is passed as the message, so a failure says which picture is missing
        // from the art folder.
        Assert.All(packs, icon => Assert.True(File.Exists(Path.Combine(ContentFolder.Root, "art", icon + ".svg")), icon));
    }

    /// <summary>
    /// The last case is "../settings" with its dots and slash percent-encoded. It must answer 404
    /// like a name that is merely unknown.
    /// </summary>
    [Theory]
    [InlineData("catalog/Nothing")]
    [InlineData("catalog/IAPs..")]
    [InlineData("catalog/IAPs/stores/Nothing")]
    [InlineData("catalog/%2E%2E%2Fsettings")]
    public async Task AnUnknownOrUnsafeCatalogueOrStoreIsNotFound(string path)
    {
        await using var rig = await ServerRig.Start();
        Assert.Equal(HttpStatusCode.NotFound, (await rig.Get(path, AppKey)).Status);
    }

    [Fact]
    public async Task TheCatalogueNeedsTheAppKey()
    {
        await using var rig = await ServerRig.Start();
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Get("catalog/IAPs", "wrong")).Status);
    }
}
