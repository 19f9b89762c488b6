/*
 * Checks the route that turns a bundle's key into the address of its download. A signed-in
 * player's ticket posts the key, and the address that comes back is then fetched with the same
 * ticket to prove that it leads to a readable bundle. Bad keys and callers without a session are
 * refused.
 */
using System.Net;
using System.Text.Json;

namespace Quillmoor.Tests;

public sealed class ContentRoutesTests
{
    /// <summary>
    /// A key in the right form with a version that is not there answers 404. One that climbs with
    /// dots, lacks its fourth part or is empty answers 400.
    /// </summary>
    [Theory]
    [InlineData("android/offer_starter/1/offer_starter", HttpStatusCode.OK)]
    [InlineData("android/offer_starter/9/offer_starter", HttpStatusCode.NotFound)]
    [InlineData("android/../../settings.json/x", HttpStatusCode.BadRequest)]
    [InlineData("android/offer_starter/1", HttpStatusCode.BadRequest)]
    [InlineData("", HttpStatusCode.BadRequest)]
    public async Task AKeyOfABundleAnswersTheAddressFromWhichItDownloads(string key, HttpStatusCode expected)
    {
        await using var rig = await ServerRig.Start();
        var ticket = rig.OpenSession("player1");
        var answer = await rig.Call(HttpMethod.Post, "content/url", ticket, JsonSerializer.Serialize(new { Key = key, ThruCDN = true }));
        Assert.Equal(expected, answer.Status);
        if (expected != HttpStatusCode.OK)
            return;

        var url = JsonDocument.Parse(answer.Body).RootElement.GetProperty("url").GetString()!;
        var bundle = await rig.Get(url, ticket);
        Assert.Equal(HttpStatusCode.OK, bundle.Status);
        // An OK status could come with the wrong content, so the body must also read as the bundle
        // that was asked for.
        Assert.NotNull(BundleDocument.Read("offer_starter", System.Text.Encoding.UTF8.GetBytes(bundle.Body)));
    }

    [Fact]
    public async Task TheAddressIsGivenOnlyToASignedInPlayer()
    {
        await using var rig = await ServerRig.Start();
        var body = JsonSerializer.Serialize(new { Key = "android/offer_starter/1/offer_starter", ThruCDN = true });
        // The app key opens other routes but stands for no player, so it is refused here just like
        // a made-up ticket.
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Call(HttpMethod.Post, "content/url", rig.Keys.AppKey, body)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Call(HttpMethod.Post, "content/url", "made-up", body)).Status);
    }
}
