/*
 * Plays several players against each other over HTTP to show that a ticket gives access to its own
 * player's data and no more. Accounts are made by device login, by social sign-in or by a session
 * opened directly on the server. Tests try calls with the wrong ticket, then check both the
 * refusal and that the owner's data or rewards are untouched. The last test leaves the server
 * aside and looks at the device id that an App keeps in its data folder.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Quillmoor.Tests;

/// <summary>One player's ticket reaches no other player's data, and nothing that a player is told names another's secrets.</summary>
public sealed class CrossPlayerTests
{
    /// <summary>
    /// Makes an account for the device by way of createAccount and hands back its id and ticket.
    /// The raw answer comes too, so that a test can search all that the player was told.
    /// </summary>
    private static async Task<(string Player, string Ticket, string Answer)> LogIn(ServerRig rig, string device)
    {
        var (status, body) = await rig.Call(HttpMethod.Post, "backend/login/device", rig.Keys.AppKey,
            $$"""{"titleId":"{{CloudSettings.Shipped.BackendTitle}}","androidDeviceId":"{{device}}","createAccount":true}""");
        Assert.Equal(HttpStatusCode.OK, status);
        var answer = JsonNode.Parse(body)!;
        return ((string)answer["playFabId"]!, (string)answer["sessionTicket"]!, body);
    }

    /// <summary>Everything that B keeps, as B itself reads it.</summary>
    private static async Task<string> Holdings(ServerRig rig, string player, string ticket) => string.Join("\n",
        (await rig.Get($"db/users/{player}", ticket)).Body,
        (await rig.Call(HttpMethod.Post, "backend/user-data", ticket, "{}")).Body,
        (await rig.Get("store/pending?buyer=buyerB", ticket)).Body,
        (await rig.Get("qda/players/qmvz/userB/attributes", ticket)).Body,
        Quillmoor.Server.AdsRoutes.CentsOf(rig.Server.State, "userB"),
        Quillmoor.Server.AnalyticsRoutes.UserProperties(rig.Server.State, "qda").GetValueOrDefault("level"),
        File.ReadAllText(Directory.EnumerateFiles(rig.Server.State.Storage.UserRoot(player), "*", SearchOption.AllDirectories).Single()));

    [Fact]
    public async Task EveryRouteThatNamesAnotherPlayerIsRefusedAndLeavesItsDataAsItWasButItsPublicKeys()
    {
        await using var rig = await ServerRig.Start();
        var (a, ticketA, _) = await LogIn(rig, "device-of-a");
        var (b, ticketB, _) = await LogIn(rig, "device-of-b");
        // The admin key sets the price of coins first, so that B has a known product to buy.
        await rig.Call(HttpMethod.Post, "store/prices", rig.Keys.AdminKey, """{"products":[{"id":"coins","cents":199}]}""");

        // B's own: a node, a file, private and public user data, a pending purchase, an ad seen, an event and a property.
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, $"db/users/{b}/save", ticketB, """{"coins":5}""")).Status);
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, "storage/user/notes.txt", ticketB, "\"B's notes\"")).Status);
        // The values double as marks to search for: A must later find "shown" and not "private".
        // The search minds case, so the permission's name "Private" would not match.
        await rig.Call(HttpMethod.Post, "backend/user-data/update", ticketB, """{"data":{"Save":"private"},"permission":"Private"}""");
        await rig.Call(HttpMethod.Post, "backend/user-data/update", ticketB, """{"data":{"PublicSave":"shown"},"permission":"Public"}""");
        // The answer is kept for its id, because A will try to finish this very transaction. The
        // purchase stays unfinished and so shows among B's pending ones.
        var bought = JsonNode.Parse((await rig.Call(HttpMethod.Post, "store/purchase", ticketB, """{"buyer":"buyerB","product":"coins"}""")).Body)!;
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Post, "ads/impression", ticketB, """{"placement":"Bonus","rewarded":true,"userId":"userB"}""")).Status);
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Post, "analytics/qda", ticketB,
            """[{"id":"e1","json":"{\"name\":\"bought\",\"cents\":199}","user":"userB"}]""")).Status);
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Post, "analytics/qda/properties", ticketB,
            """{"instance":"installB","properties":{"level":"3"}}""")).Status);
        // This is the state to compare with after A's attempts. Holdings throws unless B's storage
        // has exactly one file, so a file added or removed there is noticed as well as a changed
        // one.
        var before = await Holdings(rig, b, ticketB);

        // Each call goes out with A's ticket and names B, B's buyer or user id, or something kept
        // for an admin. In the storage path %2F is an encoded slash, so the name decodes to "../",
        // B's id and notes.txt, a step from A's folder into B's.
        var refused = new (HttpMethod Method, string Path, string? Body)[]
        {
            (HttpMethod.Get, $"db/users/{b}/save", null),
            (HttpMethod.Put, $"db/users/{b}/save", """{"coins":0}"""),
            (HttpMethod.Delete, $"db/users/{b}", null),
            (HttpMethod.Get, $"db-watch/users/{b}/save?after=0", null),
            (HttpMethod.Put, $"storage/user/..%2F{b}%2Fnotes.txt", "\"A's\""),
            (HttpMethod.Get, "store/pending?buyer=buyerB", null),
            (HttpMethod.Get, "store/owned?buyer=buyerB", null),
            (HttpMethod.Post, "store/purchase", """{"buyer":"buyerB","product":"coins"}"""),
            (HttpMethod.Post, "store/finish", $$"""{"buyer":"buyerB","transaction":"{{bought["id"]}}"}"""),
            (HttpMethod.Post, "ads/fill", """{"placement":"Bonus","rewarded":true,"userId":"userB"}"""),
            (HttpMethod.Post, "ads/impression", """{"placement":"Bonus","rewarded":true,"userId":"userB"}"""),
            (HttpMethod.Post, "analytics/qda", """[{"id":"e2","json":"{\"name\":\"bought\",\"cents\":1000000000}","user":"userB"}]"""),
            (HttpMethod.Post, "analytics/qda/properties", """{"instance":"installB","properties":{"level":"99"}}"""),
            (HttpMethod.Get, "qda/players/qmvz/userB/attributes", null),
            (HttpMethod.Post, "store/prices", """{"products":[{"id":"free","cents":0}]}"""),
            (HttpMethod.Post, "admin/sessions", $$"""{"userId":"{{b}}"}"""),
            (HttpMethod.Get, $"admin/db/users/{b}", null),
            (HttpMethod.Put, "admin/faults", """{"isFailing":true}"""),
        };
        foreach (var (method, path, body) in refused)
        {
            var (status, text) = await rig.Call(method, path, ticketA, body);
            // And binds tighter than or: a call passes with 400, 401 or 403, or, for store/prices
            // alone, with any status as long as the answer does not show the product "free". An OK
            // or a 404 from another route fails.
            Assert.True(status is HttpStatusCode.BadRequest or HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden
                        || path == "store/prices" && !text.Contains("free", StringComparison.Ordinal),
                $"{method} {path} answered {status}: {text}");
        }

        // A route could refuse and still have written something, so what B reads must be the same
        // text as before.
        Assert.Equal(before, await Holdings(rig, b, ticketB));
        // B asks this time and offers no product, which shows that A's made-up one was not stored
        // for other callers.
        Assert.DoesNotContain("free", (await rig.Call(HttpMethod.Post, "store/prices", ticketB, """{"products":[]}""")).Body);

        // Of B's user data, A reads the public keys alone.
        var seen = (await rig.Call(HttpMethod.Post, "backend/user-data", ticketA, $$"""{"playFabId":"{{b}}"}""")).Body;
        Assert.Contains("shown", seen);
        Assert.DoesNotContain("private", seen);
        // Had both devices been given one account, the attempts above would not have concerned
        // another player.
        Assert.NotEqual(a, b);
    }

    [Fact]
    public async Task NoAnswerNamesAnotherAccountsDeviceOrTokenAndOnlyThePlayersOnTheSheetSignIn()
    {
        await using var rig = await ServerRig.Start();
        // The body of A's login is kept because it belongs to what A is told, and is searched
        // below with the rest.
        var (_, ticketA, loginA) = await LogIn(rig, "device-of-a");
        var (_, ticketB, _) = await LogIn(rig, "device-of-b");

        // B signs in to the social network as mira and links its device to mira's account.
        var signIn = JsonNode.Parse((await rig.Call(HttpMethod.Post, "social/sign-in", rig.Keys.SignInKey, """{"userId":"mira"}""")).Body)!;
        // The sign-in gives an access token, which the backend login then exchanges for a session
        // ticket. Both are secrets that A must not see.
        var social = (string)signIn["accessToken"]!;
        var mira = JsonNode.Parse((await rig.Call(HttpMethod.Post, "backend/login/social", rig.Keys.AppKey,
            $$"""{"titleId":"{{CloudSettings.Shipped.BackendTitle}}","accessToken":"{{social}}","createAccount":true}""")).Body)!;
        var ticketMira = (string)mira["sessionTicket"]!;
        // device-of-b already made an account of its own at its login above, so the link to mira's
        // account is forced.
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Post, "backend/link-device", ticketMira,
            """{"androidDeviceId":"device-of-b","forceLink":true}""")).Status);

        // The answers that could name other accounts are joined into one text, so a single search
        // covers them, mira's social id included.
        var seenByA = string.Join("\n", loginA,
            (await rig.Call(HttpMethod.Post, "backend/combined-info", ticketA, "{}")).Body,
            (await rig.Call(HttpMethod.Post, "backend/friends", ticketA, "{}")).Body,
            (await rig.Call(HttpMethod.Post, "backend/ids-from-social", ticketA, """{"facebookIDs":["mira"]}""")).Body);
        // A does see its own device, which proves that these answers name devices at all. Without
        // that, the absence of the others would say little.
        Assert.Contains("device-of-a", seenByA);
        foreach (var secret in new[] { "device-of-b", ticketB, ticketMira, social })
            Assert.DoesNotContain(secret, seenByA);

        // The sheet lists who may sign in; anyone else, the shipped key, and a made-up name are refused.
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Post, "social/sign-in", rig.Keys.SignInKey, """{"userId":"jonas"}""")).Status);
        // The invite test finds an account for ana by her social id, so this 404 shows that having
        // an account does not put a name on the sheet.
        Assert.Equal(HttpStatusCode.NotFound, (await rig.Call(HttpMethod.Post, "social/sign-in", rig.Keys.SignInKey, """{"userId":"ana"}""")).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await rig.Call(HttpMethod.Post, "social/sign-in", rig.Keys.SignInKey, """{"userId":"nobody"}""")).Status);
        // mira may sign in with the right key, so the key alone is the cause of this 401.
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Call(HttpMethod.Post, "social/sign-in", rig.Keys.AppKey, """{"userId":"mira"}""")).Status);
    }

    [Fact]
    public async Task AnInviteCodeIsMadeOnlyForTheTicketsOwnSocialIdAndItsRewardsAndClaimsAreItsPlayersAlone()
    {
        await using var rig = await ServerRig.Start();
        // Sends one call to the invite routes, which take an API key in a header of its own beside
        // the player's ticket. A null ticket sends no Authorization header. The answer is null
        // when the status is not a success, so callers that expect a refusal look at Status alone.
        async Task<(HttpStatusCode Status, JsonNode? Answer)> Invites(HttpMethod method, string route, string? ticket, string? body = null)
        {
            using var http = new HttpClient();
            using var request = new HttpRequestMessage(method, new Uri(rig.Server.Address, "prod/api/invites/" + route));
            request.Headers.Add("x-api-key", rig.Keys.InviteKey);
            if (ticket is not null)
                request.Headers.Authorization = new("Bearer", ticket);

            if (body is not null)
                request.Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json");

            using var answer = await http.SendAsync(request);
            return (answer.StatusCode, answer.IsSuccessStatusCode ? JsonNode.Parse(await answer.Content.ReadAsStringAsync()) : null);
        }

        // Opens a session straight for the account that belongs to the social id, without going
        // through a login.
        string TicketOf(string socialId) => rig.OpenSession(rig.Server.State.Accounts.IdOfSocial(CloudSettings.Shipped.BackendTitle, socialId)!);
        // The third player comes in by device and has linked no social id, so no invite code can
        // be its own by name.
        var (mira, ana, other) = (TicketOf("mira"), TicketOf("ana"), (await LogIn(rig, "device-of-b")).Ticket);

        // Mira plays here and gets her code; a made-up social id, or another player's, gets none, and so no reward.
        var miraCode = (string)(await Invites(HttpMethod.Get, "mira/code", mira)).Answer!["code"]!;
        Assert.True(miraCode.Length >= 20);
        // The cases are a social id that does not exist asked for with mira's good ticket, mira's
        // id asked for by two others, and ana's id asked for by a stranger. The made-up one also
        // carries a real inviting code, which must not earn mira a reward.
        var refused = new (string Route, string Ticket)[]
        {
            ("madeup/code?invitingCode=" + miraCode, mira), ("mira/code", ana), ("mira/code", other), ("ana/code", other),
        };
        foreach (var (route, ticket) in refused)
            Assert.Equal((route, HttpStatusCode.Forbidden), (route, (await Invites(HttpMethod.Get, route, ticket)).Status));

        // Without a ticket the caller is unknown, which is 401; the known callers above who ask
        // for another's code get 403.
        Assert.Equal(HttpStatusCode.Unauthorized, (await Invites(HttpMethod.Get, "mira/code", null)).Status);

        // Ana comes through Mira's invite, once.
        var anaCode = (string)(await Invites(HttpMethod.Get, "ana/code?invitingCode=" + miraCode, ana)).Answer!["code"]!;
        // Asking again with the same inviting code gives the same code back, and the count below
        // shows that it adds no second reward for mira.
        Assert.Equal(anaCode, (string)(await Invites(HttpMethod.Get, "ana/code?invitingCode=" + miraCode, ana)).Answer!["code"]!);
        Assert.Single(rig.Server.State.Invites.RewardsOf(miraCode).rewards);

        // Whoever has Mira's shared code, or Ana's, reads and claims neither's rewards; each then claims its own, once.
        var claim = $$"""{"invitedCode":"{{anaCode}}"}""";
        // Ana was invited by mira and holds her code, yet is refused like the stranger: knowing a
        // code does not make one its owner.
        foreach (var ticket in (string[])[ana, other])
        {
            Assert.Equal(HttpStatusCode.Forbidden, (await Invites(HttpMethod.Get, $"code/{miraCode}/rewards", ticket)).Status);
            Assert.Equal(HttpStatusCode.Forbidden, (await Invites(HttpMethod.Post, $"code/{miraCode}/rewards/claim", ticket, claim)).Status);
        }

        // The invited player's own reward has a separate route, with "reward" in the singular, and
        // is claimed by a GET. The inviter is refused there too.
        foreach (var ticket in (string[])[mira, other])
            Assert.Equal(HttpStatusCode.Forbidden, (await Invites(HttpMethod.Get, $"code/{anaCode}/reward/claim", ticket)).Status);

        Assert.Single((await Invites(HttpMethod.Get, $"code/{miraCode}/rewards", mira)).Answer!["rewards"]!.AsArray());
        // The refused claims came first on purpose: "updated" is true only if they did not already
        // use the reward up.
        Assert.True((bool)(await Invites(HttpMethod.Post, $"code/{miraCode}/rewards/claim", mira, claim)).Answer!["updated"]!);
        Assert.True((bool)(await Invites(HttpMethod.Get, $"code/{anaCode}/reward/claim", ana)).Answer!["updated"]!);
        // A second claim is no error. It answers with success and says by "updated" that nothing
        // changed.
        Assert.False((bool)(await Invites(HttpMethod.Get, $"code/{anaCode}/reward/claim", ana)).Answer!["updated"]!);
    }

    [Fact]
    public void ADeviceIdIsTheSameForNoTwoFoldersWhateverTheSeedAndItsFileIsTheOwnersAlone()
    {
        var ids = new List<string>();
        // Both rounds use seed 7 and differ only in their folder, so an id drawn from the seeded
        // random numbers would come out twice the same.
        foreach (var _ in Enumerable.Range(0, 2))
        {
            using var data = new TempFolder();
            using var app = new App(new AppOptions { DataFolder = data.Path, Seed = 7 });
            // Platform is static, so the app is made current before its device id is read.
            app.MakeCurrent();
            ids.Add(Platform.DeviceId);
            // Unix file modes cannot be read on Windows, where GetUnixFileMode throws.
            if (!OperatingSystem.IsWindows())
            {
                // The mask 0b111_111_111 keeps the nine read, write and execute bits of owner,
                // group and others. What remains must be read and write for the owner and nothing
                // else, 600 in octal.
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite,
                    File.GetUnixFileMode(Path.Combine(data.Path, "device-id")) & (UnixFileMode)0b111_111_111);
            }
        }

        Assert.NotEqual(ids[0], ids[1]);
        // The id is 40 hexadecimal digits in lower case, from the first character to the last.
        Assert.All(ids, id => Assert.Matches("^[0-9a-f]{40}$", id));
    }
}
