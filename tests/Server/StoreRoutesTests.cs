/*
 * Walks a purchase through the store's routes: the admin sets a price, a player buys, the
 * transaction is pending until it is finished, and then it is owned until a refund. The ticket
 * tells the server which player calls, while "buyer" in the request names the store account. The
 * id from the purchase's answer ties the later calls together. The remaining tests cover who may
 * change prices and which requests are refused.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Quillmoor.Tests;

/// <summary>The store's routes: the price table, and transactions that stay pending until their buyer finishes them.</summary>
public sealed class StoreRoutesTests
{
    /// <summary>
    /// Stands for a caller that is no admin: the server answers its price requests, but refuses it
    /// a refund.
    /// </summary>
    private static string AppKey => CloudSettings.Shipped.AppKey;

    /// <summary>
    /// The order matters: the other player tries to finish first, while the transaction is still
    /// pending, and the refund comes after the real buyer has finished it.
    /// </summary>
    [Fact]
    public async Task ABoughtTransactionStaysPendingUntilItsOwnBuyerFinishesIt()
    {
        await using var rig = await ServerRig.Start();
        var (one, two) = (rig.OpenSession("p1"), rig.OpenSession("p2"));
        await rig.Call(HttpMethod.Post, "store/prices", rig.Keys.AdminKey, """{"products":[{"id":"coins","cents":199}]}""");
        var bought = JsonNode.Parse((await rig.Call(HttpMethod.Post, "store/purchase", one, """{"buyer":"b1","product":"coins"}""")).Body)!;
        var id = (string)bought["id"]!;

        // The stranger's call is answered with 200 yet changes nothing, so the status does not
        // tell whether a transaction was finished. The pending lists below do.
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Post, "store/finish", two, $$"""{"buyer":"b2","transaction":"{{id}}"}""")).Status);
        Assert.Contains(id, (await rig.Get("store/pending?buyer=b1", one)).Body);
        Assert.Equal("[]", (await rig.Get("store/pending?buyer=b2", two)).Body);

        await rig.Call(HttpMethod.Post, "store/finish", one, $$"""{"buyer":"b1","transaction":"{{id}}"}""");
        Assert.Equal("[]", (await rig.Get("store/pending?buyer=b1", one)).Body);

        // Finished, it is owned until the store's support refunds it; only the admin may.
        Assert.Contains(id, (await rig.Get("store/owned?buyer=b1", one)).Body);
        var refund = """{"buyer":"b1","product":"coins"}""";
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Call(HttpMethod.Post, "admin/store/refunds", AppKey, refund)).Status);
        Assert.Contains("true", (await rig.Call(HttpMethod.Post, "admin/store/refunds", rig.Keys.AdminKey, refund)).Body);
        Assert.DoesNotContain(id, (await rig.Get("store/owned?buyer=b1", one)).Body);
        // The answer says whether anything was refunded. The first refund took the only purchase,
        // so repeating it gives false and not an error.
        Assert.Contains("false", (await rig.Call(HttpMethod.Post, "admin/store/refunds", rig.Keys.AdminKey, refund)).Body);
    }

    /// <summary>What a player bought on one store account is owned on every other one of the player, and no one else's.</summary>
    [Fact]
    public async Task APlayersPurchaseIsOwnedOnEachOfItsStoreAccounts()
    {
        await using var rig = await ServerRig.Start();
        var (one, two) = (rig.OpenSession("p1"), rig.OpenSession("p2"));
        await rig.Call(HttpMethod.Post, "store/prices", rig.Keys.AdminKey, """{"products":[{"id":"no_ads","cents":299}]}""");
        var id = (string)JsonNode.Parse((await rig.Call(HttpMethod.Post, "store/purchase", one, """{"buyer":"b1","product":"no_ads"}""")).Body)!["id"]!;
        await rig.Call(HttpMethod.Post, "store/finish", one, $$"""{"buyer":"b1","transaction":"{{id}}"}""");

        // Account b3 never bought anything, so what it owns comes through p1's ticket. Single
        // throws if the purchase is listed twice.
        var owned = JsonNode.Parse((await rig.Get("store/owned?buyer=b3", one)).Body)!["transactions"]!.AsArray().Single()!;
        // The transaction keeps the account that paid for it, b1, even when it is read for b3.
        Assert.Equal((id, "b1"), ((string)owned["id"]!, (string)owned["buyer"]!));
        Assert.DoesNotContain(id, (await rig.Get("store/owned?buyer=b2", two)).Body);
    }

    /// <summary>
    /// The admin's 199 cents, or 1.99 euros, must survive an app caller that sends 1 for the same
    /// product.
    /// </summary>
    [Fact]
    public async Task TheTableKeepsItsOwnPriceAndAnswersInEuros()
    {
        await using var rig = await ServerRig.Start();
        await rig.Call(HttpMethod.Post, "store/prices", rig.Keys.AdminKey, """{"products":[{"id":"coins","cents":199}]}""");
        var table = JsonNode.Parse((await rig.Call(HttpMethod.Post, "store/prices", AppKey, """{"products":[{"id":"coins","cents":1},{"id":"free","cents":0}]}""")).Body)!;

        // Nobody but the admin adds to the table, and a price once there stays.
        Assert.Equal("EUR", (string)table["currency"]!);
        // ToDictionary throws on a repeated id, so this also checks that the table lists a product
        // once.
        var prices = table["products"]!.AsArray().ToDictionary(product => (string)product!["id"]!, product => (int)product!["cents"]!);
        Assert.Equal(199, prices["coins"]);
        Assert.False(prices.ContainsKey("free"));
    }

    /// <summary>
    /// Malformed names and prices answer 400, while a well-formed product that is not in the table
    /// answers 404. The transaction with a quote in it is refused for its form before it is looked
    /// up.
    /// </summary>
    [Theory]
    [InlineData("store/prices", """{"products":[{"id":"a b","cents":1}]}""", HttpStatusCode.BadRequest)]
    [InlineData("store/prices", """{"products":[{"id":"a","cents":-1}]}""", HttpStatusCode.BadRequest)]
    [InlineData("store/purchase", """{"buyer":"../x","product":"coins"}""", HttpStatusCode.BadRequest)]
    [InlineData("store/purchase", """{"buyer":"b1","product":"unknown"}""", HttpStatusCode.NotFound)]
    [InlineData("store/finish", """{"buyer":"b1","transaction":"' OR 1=1 --"}""", HttpStatusCode.BadRequest)]
    public async Task CallsWithNamesOutsideTheRulesAreRefused(string path, string body, HttpStatusCode expected)
    {
        await using var rig = await ServerRig.Start();
        // Prices go with the app key and the other calls with a ticket, so each request has a
        // credential its route accepts and the refusal comes from the body.
        Assert.Equal(expected, (await rig.Call(HttpMethod.Post, path, path == "store/prices" ? AppKey : rig.OpenSession("p1"), body)).Status);
        // The same bad body with a wrong credential gives 401, so the credential is judged before
        // the content.
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Call(HttpMethod.Post, path, "wrong", body)).Status);
    }
}
