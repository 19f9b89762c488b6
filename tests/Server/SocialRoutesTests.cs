/*
 * Walks through the social routes as the game would: list the accounts, sign in to one for a
 * token, then ask the graph with that token. The app key goes in the header of every call, while
 * the account's token travels in the JSON body, so the two are checked apart. The refusals at the
 * end each spoil one part of that path.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Quillmoor.Tests;

/// <summary>The social network's routes: a token per sign-in, and the graph only for the token's own account.</summary>
public sealed class SocialRoutesTests
{
    private static string AppKey => CloudSettings.Shipped.AppKey;

    [Fact]
    public async Task TheGraphAnswersTheTokensAccountAndNothingWithoutAToken()
    {
        await using var rig = await ServerRig.Start();
        var accounts = JsonNode.Parse((await rig.Get("social/accounts", AppKey)).Body)!.AsArray();
        // The id is taken from the server's own list, so the test does not depend on particular
        // accounts.
        var id = (string)accounts[0]!["id"]!;
        var token = (string)JsonNode.Parse((await rig.Call(HttpMethod.Post, "social/sign-in", AppKey, $$"""{"account":"{{id}}"}""")).Body)!["token"]!;

        var me = await rig.Call(HttpMethod.Post, "social/graph", AppKey, $$"""{"token":"{{token}}","path":"/me?fields=id,name,picture,email"}""");
        Assert.Equal(id, (string)JsonNode.Parse(me.Body)!["id"]!);
        var friends = await rig.Call(HttpMethod.Post, "social/graph", AppKey, $$"""{"token":"{{token}}","path":"/{{id}}/friends?fields=id,name,picture,email"}""");
        Assert.Empty(JsonNode.Parse(friends.Body)!["data"]!.AsArray());

        // A forged token gives 401, while a good token asking for another account gives 404, the
        // same answer as for signing in to an unknown one.
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Call(HttpMethod.Post, "social/graph", AppKey, """{"token":"forged","path":"/me"}""")).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await rig.Call(HttpMethod.Post, "social/graph", AppKey, $$"""{"token":"{{token}}","path":"/999/friends?fields=id,name,picture,email"}""")).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await rig.Call(HttpMethod.Post, "social/sign-in", AppKey, """{"account":"nobody"}""")).Status);
    }
}
