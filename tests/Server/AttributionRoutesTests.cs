/*
 * Posts launches of the game to the server's attribution route and compares the answers with the
 * rows that AttributionRoutes.Installs reads from the server's state. Launch sends one request
 * with the app's key and leaves the status to the caller, so that accepted and refused launches
 * can both use it. Each test starts its own server, so its counts begin with no installs.
 */
using System.Net;
using System.Text.Json.Nodes;
using Quillmoor.Server;

namespace Quillmoor.Tests;

/// <summary>The attribution service's installs: each launch counted, the customer kept, and the install organic unless its row says not.</summary>
public sealed class AttributionRoutesTests
{
    private static Task<(HttpStatusCode Status, string Body)> Launch(ServerRig rig, string json) =>
        rig.Call(HttpMethod.Post, "attribution/launches", CloudSettings.Shipped.AppKey, json);

    [Fact]
    public async Task LaunchesAreCountedPerInstallAndAnsweredWithItsConversionData()
    {
        await using var rig = await ServerRig.Start();
        async Task<JsonNode> Launched(string id, string customer)
        {
            // Expects the launch to be accepted and hands back the answer as JSON.
            var (status, body) = await Launch(rig, new JsonObject { ["id"] = id, ["customerUser"] = customer }.ToJsonString());
            Assert.Equal(HttpStatusCode.OK, status);
            return JsonNode.Parse(body)!;
        }

        var first = await Launched("install-a", "player-1");
        Assert.Equal(("organic", true), ((string)first["af_status"]!, (bool)first["is_first_launch"]!));

        // A campaign's install, as the service's data marks it; a launch without a customer keeps the one it had.
        rig.Server.State.Sql.Execute("UPDATE attribution_installs SET status = 'Non-organic' WHERE id = 'install-a'");
        // The row's changed status shows in the answer, and the second launch is no longer the
        // first.
        var second = await Launched("install-a", "");
        Assert.Equal(("Non-organic", false), ((string)second["af_status"]!, (bool)second["is_first_launch"]!));
        await Launched("install-b", "player-2");

        // install-a counts two launches and still has player-1, although its second launch named
        // no customer.
        Assert.Equal([new("install-a", "player-1", "Non-organic", 2), new("install-b", "player-2", "organic", 1)],
            AttributionRoutes.Installs(rig.Server.State));
    }

    /// <summary>
    /// An id that is missing, one that is empty and one of 65 characters.
    /// </summary>
    [Theory]
    [InlineData("""{"customerUser":"p"}""")]
    [InlineData("""{"id":""}""")]
    [InlineData("""{"id":"01234567890123456789012345678901234567890123456789012345678901234"}""")]
    public async Task ALaunchWithoutAFittingIdIsRefusedAndCountsNothing(string json)
    {
        await using var rig = await ServerRig.Start();
        Assert.Equal(HttpStatusCode.BadRequest, (await Launch(rig, json)).Status);
        // The refusal comes before anything is written, so no row is left behind.
        Assert.Empty(AttributionRoutes.Installs(rig.Server.State));
    }
}
