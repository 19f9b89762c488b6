/*
 * Runs the game backend over HTTP and checks its accounts, device links, store and ad ids, cloud
 * saves, friends, events and graph. Each test starts its own server, through ServerRig or, for the
 * old database, through CloudServer, so no state passes between tests. The usual path is a login
 * with the app key, which answers a session ticket and an account id; the ticket then goes with
 * the later calls. Post sends a call, and Ok or Refused awaits it and checks its status before
 * giving back the parsed answer or its error code. Some tests also reach into rig.Server.State, to
 * seed data or to check what the server holds. Order matters within a test, since a login can
 * itself create an account or move ids.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmoor.Server;

namespace Quillmoor.Tests;

public sealed class BackendRoutesTests
{
    /// <summary>
    /// The title that the login helpers use unless told otherwise. Tests pass "D3E91" for the
    /// second known title, whose accounts are separate.
    /// </summary>
    private const string Title = "4F2A7";

    /// <summary>
    /// Puts the body in the failure message, so that a refused call shows its error code and not
    /// just its status.
    /// </summary>
    private static async Task<JsonNode> Ok(Task<(HttpStatusCode Status, string Body)> call)
    {
        var (status, body) = await call;
        Assert.True(status == HttpStatusCode.OK, $"{status}: {body}");
        return JsonNode.Parse(body)!;
    }

    /// <summary>
    /// Accepts 400 alone, the status that goes with an errorCode in the body. A 401, 403 or 404
    /// fails here, so tests that expect those compare the status of the raw call instead.
    /// </summary>
    private static async Task<int> Refused(Task<(HttpStatusCode Status, string Body)> call)
    {
        var (status, body) = await call;
        Assert.Equal(HttpStatusCode.BadRequest, status);
        return JsonNode.Parse(body)!["errorCode"]!.GetValue<int>();
    }

    /// <summary>
    /// Checks nothing itself, so that the caller can choose between Ok, Refused and a bare status.
    /// The ticket is whatever credential the route wants: the app key for logins, a session ticket
    /// for the rest.
    /// </summary>
    private static Task<(HttpStatusCode, string)> Post(ServerRig rig, string path, string? ticket, object body) =>
        rig.Call(HttpMethod.Post, path, ticket, JsonSerializer.Serialize(body));

    /// <summary>
    /// Because createAccount is true, this is not a mere lookup: a device that no account of the
    /// title holds gets a new account. Tests read newlyCreated or compare playFabId to tell the two
    /// cases apart.
    /// </summary>
    private static Task<JsonNode> DeviceLogin(ServerRig rig, string device, string title = Title) =>
        Ok(Post(rig, "backend/login/device", rig.Keys.AppKey, new { titleId = title, androidDeviceId = device, createAccount = true }));

    /// <summary>
    /// The social id must already be known to the server, from SeedFriends or from the server's own
    /// seeded players, since the token is issued for it directly in the state. No device is named,
    /// so the session belongs to an account without one.
    /// </summary>
    private static Task<JsonNode> SocialLogin(ServerRig rig, string socialId)
    {
        var token = rig.Server.State.Social.IssueToken(socialId)!;
        return Ok(Post(rig, "backend/login/social", rig.Keys.AppKey, new { titleId = Title, accessToken = token, createAccount = true }));
    }

    /// <summary>
    /// Only Mira and Léa name Jonas as a friend, and his own list is empty; the graph test still
    /// finds both under him, so friendship has to count both ways. Mira alone has a picture, which
    /// lets that test check a missing one with Léa.
    /// </summary>
    private static void SeedFriends(ServerRig rig)
    {
        var social = rig.Server.State.Social;
        social.Put(new("t-jonas", "Jonas", "Berg", "jonas@example.test"), [], null, null);
        social.Put(new("t-mira", "Mira", "Holm", "mira@example.test"), ["t-jonas"], "<svg/>"u8.ToArray(), "image/svg+xml");
        social.Put(new("t-lea", "Léa", "Roux", "lea@example.test"), ["t-jonas"], null, null);
    }

    [Fact]
    public async Task ADeviceKeepsItsAccountAndANewOneShowsTheLeastLoginTime()
    {
        await using var rig = await ServerRig.Start();

        // Two logins of a new device at once make one account.
        var first = await Task.WhenAll(DeviceLogin(rig, "device-1"), DeviceLogin(rig, "device-1"));
        // Which of the two racing calls creates the account is open, so the test compares them
        // with each other and not with a fixed id.
        Assert.Equal(first[0]["playFabId"]!.GetValue<string>(), first[1]["playFabId"]!.GetValue<string>());
        // Just the call that created the account has no earlier login to tell and answers
        // DateTime.MinValue; the one that came second already sees a real time.
        Assert.Single(first, answer => answer["lastLoginTime"]!.GetValue<DateTime>() == DateTime.MinValue);

        var again = await DeviceLogin(rig, "device-1");
        Assert.Equal(first[0]["playFabId"]!.GetValue<string>(), again["playFabId"]!.GetValue<string>());
        Assert.NotEqual(DateTime.MinValue, again["lastLoginTime"]!.GetValue<DateTime>());
        Assert.False(again["newlyCreated"]!.GetValue<bool>());
        Assert.Equal("device-1", again["infoResultPayload"]!["accountInfo"]!["androidDeviceInfo"]!["androidDeviceId"]!.GetValue<string>());

        // The development title keeps accounts of its own; an unknown title has none.
        var development = await DeviceLogin(rig, "device-1", "D3E91");
        // The same device id under two titles leads to two accounts, so an account is found by
        // title and device together.
        Assert.NotEqual(again["playFabId"]!.GetValue<string>(), development["playFabId"]!.GetValue<string>());
        Assert.Equal(1004, await Refused(Post(rig, "backend/login/device", rig.Keys.AppKey,
            new { titleId = "00000", androidDeviceId = "device-1", createAccount = true })));
        // device-2 has never logged in, so without createAccount there is nothing to answer: 1001
        // here means no such account, where 1004 above means no such title.
        Assert.Equal(1001, await Refused(Post(rig, "backend/login/device", rig.Keys.AppKey,
            new { titleId = Title, androidDeviceId = "device-2", createAccount = false })));
    }

    [Fact]
    public async Task LinkingADeviceThatAnotherAccountHoldsNeedsForce()
    {
        await using var rig = await ServerRig.Start();
        SeedFriends(rig);
        // This login makes device-1 the property of an account of its own, which is what the link
        // below runs into.
        var device = await DeviceLogin(rig, "device-1");
        var jonas = await SocialLogin(rig, "t-jonas");
        var ticket = jonas["sessionTicket"]!.GetValue<string>();
        Assert.Null(jonas["infoResultPayload"]!["accountInfo"]!["androidDeviceInfo"]);

        // A refused link must leave the device where it was, so the next line logs in again and
        // expects the first account.
        Assert.Equal(1238, await Refused(Post(rig, "backend/link-device", ticket, new { androidDeviceId = "device-1", forceLink = false })));
        Assert.Equal(device["playFabId"]!.GetValue<string>(), (await DeviceLogin(rig, "device-1"))["playFabId"]!.GetValue<string>());

        await Ok(Post(rig, "backend/link-device", ticket, new { androidDeviceId = "device-1", forceLink = true }));
        // No account holds device-2 yet, so it links without force. It does not push out device-1,
        // which the next line still finds on Jonas's account.
        await Ok(Post(rig, "backend/link-device", ticket, new { androidDeviceId = "device-2", forceLink = false }));
        Assert.Equal(jonas["playFabId"]!.GetValue<string>(), (await DeviceLogin(rig, "device-1"))["playFabId"]!.GetValue<string>());
        var info = await Ok(Post(rig, "backend/combined-info", ticket, new { }));
        // An account may hold several devices but shows one. Here it is device-2, the one linked
        // last, even though device-1 has logged in since.
        Assert.Equal("device-2", info["infoResultPayload"]!["accountInfo"]!["androidDeviceInfo"]!["androidDeviceId"]!.GetValue<string>());

        // Only the holder can free a device; then the next silent login makes a new account.
        Assert.Equal(1002, await Refused(Post(rig, "backend/unlink-device", device["sessionTicket"]!.GetValue<string>(),
            new { androidDeviceId = "device-1" })));
        // Jonas's ticket works where the ticket of the device's first account was refused, because
        // the forced link made his account the holder.
        await Ok(Post(rig, "backend/unlink-device", ticket, new { androidDeviceId = "device-1" }));
        var fresh = await DeviceLogin(rig, "device-1");
        Assert.True(fresh["newlyCreated"]!.GetValue<bool>());
    }

    [Fact]
    public async Task ADeviceThatMovesOrIsFreedTakesItsOwnIdsToItsNextAccountAndLeavesThoseOfTheAccountsOtherDevices()
    {
        await using var rig = await ServerRig.Start();
        SeedFriends(rig);
        // Gives the product that Buy orders a price before anything is bought.
        StoreRoutes.SetPrice(rig.Server.State, "coins", 199);
        // Unlike SocialLogin, this names the device in the login, so the session knows which
        // device its ids come from. It does not link the device; the test does that with separate
        // calls.
        async Task<string> SocialTicket(string socialId, string device)
        {
            var token = rig.Server.State.Social.IssueToken(socialId)!;
            var login = await Ok(Post(rig, "backend/login/social", rig.Keys.AppKey,
                new { titleId = Title, accessToken = token, androidDeviceId = device, createAccount = true }));
            return login["sessionTicket"]!.GetValue<string>();
        }

        // Every call is a fresh login with its side effects: after a device is freed, it creates
        // the next account and moves the device's ids there. Keep the calls in their places.
        async Task<string> DeviceTicket(string device) => (await DeviceLogin(rig, device))["sessionTicket"]!.GetValue<string>();
        // Answers the status of the purchase, so that a Forbidden can be compared. A purchase that
        // goes through is also finished, with the same ticket and buyer, and the test fails if
        // that is refused.
        async Task<HttpStatusCode> Buy(string ticket, string buyer)
        {
            var (status, body) = await Post(rig, "store/purchase", ticket, new { buyer, product = "coins" });
            if (status == HttpStatusCode.OK)
            {
                var transaction = JsonNode.Parse(body)!["id"]!.GetValue<string>();
                Assert.Equal(HttpStatusCode.OK, (await Post(rig, "store/finish", ticket, new { buyer, transaction })).Item1);
            }

            return status;
        }

        // Gives each buyer name once and sorted, so buying the same product again later does not
        // change what the asserts expect.
        async Task<string[]> Owned(string ticket, string buyer) => [.. (await Ok(rig.Get("store/owned?buyer=" + buyer, ticket)))
            ["transactions"]!.AsArray().Select(owned => owned!["buyer"]!.GetValue<string>()).Distinct().Order()];
        async Task<HttpStatusCode> Ad(string ticket, string userId) =>
            (await Post(rig, "ads/fill", ticket, new { placement = "Bonus", rewarded = true, userId })).Item1;

        // Jonas signs in on a phone and a tablet, and each brings its own store account and ad id, with a ticket of either login.
        var (jonasOnPhone, jonasOnTablet) = (await SocialTicket("t-jonas", "phone"), await SocialTicket("t-jonas", "tablet"));
        // The devices are new, so neither link needs force. After both, the device logins below
        // land on Jonas's account instead of creating new ones.
        await Ok(Post(rig, "backend/link-device", jonasOnPhone, new { androidDeviceId = "phone", forceLink = false }));
        await Ok(Post(rig, "backend/link-device", jonasOnTablet, new { androidDeviceId = "tablet", forceLink = false }));
        var (phone, tablet) = (await DeviceTicket("phone"), await DeviceTicket("tablet"));
        // Purchases use the tickets of the silent device logins and ads those of the social
        // logins, so that both kinds of session are seen to tie an id to its device.
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK],
            [await Buy(phone, "buyer-phone"), await Ad(jonasOnPhone, "ad-phone"),
                await Buy(tablet, "buyer-tablet"), await Ad(jonasOnTablet, "ad-tablet")]);
        // While both devices belong to one account, asking as the tablet's buyer also answers what
        // the phone bought.
        Assert.Equal(["buyer-phone", "buyer-tablet"], await Owned(tablet, "buyer-tablet"));

        // The phone moves to Mira's account: its ids go with it, and the tablet keeps buying and watching with its own.
        await Ok(Post(rig, "backend/link-device", await SocialTicket("t-mira", "phone"), new { androidDeviceId = "phone", forceLink = true }));
        var ids = rig.Server.State.ServiceIds;
        // A device login now serves as the lookup: the phone leads to Mira's account and the
        // tablet still to Jonas's.
        var mira = (await DeviceLogin(rig, "phone"))["playFabId"]!.GetValue<string>();
        var stayed = (await DeviceLogin(rig, "tablet"))["playFabId"]!.GetValue<string>();
        Assert.Equal((true, true, true, true), (ids.Holds("store", "buyer-phone", mira), ids.Holds("ads", "ad-phone", mira),
            ids.Holds("store", "buyer-tablet", stayed), ids.Holds("ads", "ad-tablet", stayed)));
        // The tablet could not use buyer-phone even though its account once held that id: the
        // right to it left with the phone.
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.Forbidden],
            [await Buy(tablet, "buyer-tablet"), await Ad(tablet, "ad-tablet"), await Buy(tablet, "buyer-phone")]);
        // The earlier phone ticket was issued for Jonas's account, so a new login is needed to act
        // as Mira's.
        var phoneNow = await DeviceTicket("phone");
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK], [await Buy(phoneNow, "buyer-phone"), await Ad(phoneNow, "ad-phone")]);
        // Purchases follow their buyer id. What was one list of two buyers on Jonas's account is
        // now one buyer on each account.
        Assert.Equal([["buyer-tablet"], ["buyer-phone"]], [await Owned(tablet, "buyer-tablet"), await Owned(phoneNow, "buyer-phone")]);

        // Mira's game frees the phone, as one that had logged in before but was never marked connected does; its old ticket
        // keeps its ids until the phone's next login in the title, which lands on a new account and takes them with the phone's
        // purchases. The phone's account of the other title does not, nor does an id of an earlier folder, which knows no device.
        rig.Server.State.Sql.Execute("INSERT INTO service_ids (service, id, owner) VALUES ('ads', 'ad-earlier', $mira)", ("$mira", mira));
        // From here the phone has no account in this title, yet the session behind phoneNow stays
        // open, and the asserts use it to tell when the ids really move.
        await Ok(Post(rig, "backend/unlink-device", phoneNow, new { androidDeviceId = "phone" }));
        // Must come before the phone's next login in the main title. It shows that the first login
        // after the release does not get the ids if it is in another title.
        var otherTitle = (await DeviceLogin(rig, "phone", "D3E91"))["sessionTicket"]!.GetValue<string>();
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.Forbidden, HttpStatusCode.Forbidden],
            [await Ad(phoneNow, "ad-phone"), await Ad(otherTitle, "ad-phone"), await Buy(otherTitle, "buyer-phone")]);
        // This login is the moment of the move: it creates the account and hands it buyer-phone
        // and ad-phone.
        var next = await DeviceLogin(rig, "phone");
        Assert.True(next["newlyCreated"]!.GetValue<bool>());
        var freed = next["sessionTicket"]!.GetValue<string>();
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.Forbidden],
            [await Buy(freed, "buyer-phone"), await Ad(freed, "ad-phone"), await Ad(freed, "ad-earlier")]);
        // The old ticket, which could still fill ad-phone before that login, is now refused, and
        // the tablet's ids are untouched by all of it.
        Assert.Equal([HttpStatusCode.Forbidden, HttpStatusCode.Forbidden, HttpStatusCode.OK],
            [await Buy(phoneNow, "buyer-phone"), await Ad(otherTitle, "ad-phone"), await Buy(tablet, "buyer-tablet")]);
        Assert.Equal([["buyer-phone"], ["buyer-tablet"]], [await Owned(freed, "buyer-phone"), await Owned(tablet, "buyer-tablet")]);
    }

    [Fact]
    public async Task AnotherPlayerReadsOnlyThePublicKeys()
    {
        await using var rig = await ServerRig.Start();
        var owner = await DeviceLogin(rig, "owner");
        var other = await DeviceLogin(rig, "other");
        var ownerTicket = owner["sessionTicket"]!.GetValue<string>();
        // No permission is given, so the entry becomes Private, as the read below confirms. The
        // value is plain text to the server, here JSON inside a string.
        await Ok(Post(rig, "backend/user-data/update", ownerTicket, new { data = new { Save = "{\"coins\":5}" } }));
        await Ok(Post(rig, "backend/user-data/update", ownerTicket, new { data = new { PublicSave = "{}" }, permission = "Public" }));

        // Without a playFabId the call reads the caller's own entries, private ones included.
        var own = await Ok(Post(rig, "backend/user-data", ownerTicket, new { keys = new[] { "Save" } }));
        Assert.Equal("{\"coins\":5}", own["data"]!["Save"]!["value"]!.GetValue<string>());
        Assert.Equal("Private", own["data"]!["Save"]!["permission"]!.GetValue<string>());

        var theirs = await Ok(Post(rig, "backend/user-data", other["sessionTicket"]!.GetValue<string>(),
            new { playFabId = owner["playFabId"]!.GetValue<string>(), keys = new[] { "Save", "PublicSave" } }));
        // Asking for a private key of someone else is not an error: the key is just left out of
        // the answer, and the public one still comes.
        Assert.Equal(["PublicSave"], theirs["data"]!.AsObject().Select(pair => pair.Key));

        // A player of the other title is no one here.
        var elsewhere = await DeviceLogin(rig, "elsewhere", "D3E91");
        // The answer is the same 1001 as for an account that does not exist, so a caller cannot
        // tell the two apart.
        Assert.Equal(1001, await Refused(Post(rig, "backend/user-data", elsewhere["sessionTicket"]!.GetValue<string>(),
            new { playFabId = owner["playFabId"]!.GetValue<string>() })));

        // Removing a key, and refusing bad keys without writing any.
        await Ok(Post(rig, "backend/user-data/update", ownerTicket, new { keysToRemove = new[] { "PublicSave" } }));
        // "Fine" is a good key next to an empty one. The whole write is refused, and the read
        // below, which names no keys and so gets all entries, must not find "Fine".
        Assert.Equal(1000, await Refused(Post(rig, "backend/user-data/update", ownerTicket,
            new { data = new Dictionary<string, string> { ["Fine"] = "1", [""] = "x" } })));
        var left = await Ok(Post(rig, "backend/user-data", ownerTicket, new { }));
        Assert.Equal(["Save"], left["data"]!.AsObject().Select(pair => pair.Key));
    }

    /// <summary>Writes the save with its progress; <paramref name="over"/> names the entry of unknown progress that it may replace.</summary>
    private static Task<(HttpStatusCode, string)> WriteSave(ServerRig rig, string ticket, string text, int progress, bool unlessFurther = true,
        string? over = null) =>
        Post(rig, "backend/user-data/update", ticket, new
        {
            data = new Dictionary<string, string> { ["Save"] = text },
            progress = new Dictionary<string, int> { ["Save"] = progress },
            unlessFurther,
            over = over is null ? null : new Dictionary<string, string> { ["Save"] = Accounts.Progress.HashOf(over) },
        });

    /// <summary>The text of the entry that a write refused because the player holds it further.</summary>
    private static async Task<string> HeldBy(Task<(HttpStatusCode Status, string Body)> call)
    {
        // Expects 400 with 1300, the code for a write that lost to a further entry, and returns
        // the text that the server kept. Any other refusal, such as 1000 for bad input, fails
        // here.
        var (status, body) = await call;
        Assert.Equal(HttpStatusCode.BadRequest, status);
        var answer = JsonNode.Parse(body)!;
        Assert.Equal(1300, answer["errorCode"]!.GetValue<int>());
        return answer["data"]!["Save"]!.GetValue<string>();
    }

    /// <summary>
    /// Throws if the player has no Save entry, so it is for use after one has been written.
    /// </summary>
    private static async Task<string> SaveOf(ServerRig rig, string ticket) =>
        (await Ok(Post(rig, "backend/user-data", ticket, new { keys = new[] { "Save" } })))["data"]!["Save"]!["value"]!.GetValue<string>();

    [Fact]
    public async Task AWriteUnlessFurtherKeepsAFurtherEntryOrOneOfUnknownProgressAndAnswersIt()
    {
        await using var rig = await ServerRig.Start();
        var ticket = (await DeviceLogin(rig, "owner"))["sessionTicket"]!.GetValue<string>();

        // Written without its progress, as before progress was told: how far it is is unknown, so it is answered, not written over.
        await Ok(Post(rig, "backend/user-data/update", ticket, new { data = new { Save = "plain" } }));
        // Even progress 9 does not win, as there is no number to compare it with.
        Assert.Equal("plain", await HeldBy(WriteSave(rig, ticket, "nine", 9)));

        // Measured by the caller, it is written over only while it is still the one held: another written meanwhile is answered.
        await Ok(Post(rig, "backend/user-data/update", ticket, new { data = new { Save = "plain again" } }));
        // The hash names "plain", but "plain again" is held by now. The caller measured a text
        // that is gone, so it gets the present one to measure anew.
        Assert.Equal("plain again", await HeldBy(WriteSave(rig, ticket, "two", 2, over: "plain")));
        await Ok(WriteSave(rig, ticket, "two", 2, over: "plain again"));
        // The hash matches this time, yet the write is refused: "two" was stored with progress 2,
        // and a known progress is compared as numbers, 1 against 2, whatever the hash says.
        Assert.Equal("two", await HeldBy(WriteSave(rig, ticket, "one", 1, over: "two")));

        // With unlessFurther off the write is made without a comparison, and its progress of 5 is
        // stored for the writes that follow.
        await Ok(WriteSave(rig, ticket, "five", 5, unlessFurther: false));
        Assert.Equal("five", await HeldBy(WriteSave(rig, ticket, "four", 4)));
        // Equal progress is no refusal: 5 over 5 is written, since only a strictly further entry
        // is kept.
        await Ok(WriteSave(rig, ticket, "five again", 5));
        await Ok(WriteSave(rig, ticket, "seven", 7));
        Assert.Equal("seven", await SaveOf(rig, ticket));

        // Progress is told only of a value written, and never below 0; nothing is written then.
        Assert.Equal(1000, await Refused(Post(rig, "backend/user-data/update", ticket,
            new { data = new { Save = "x" }, progress = new { PublicSave = 1 }, unlessFurther = true })));
        Assert.Equal(1000, await Refused(WriteSave(rig, ticket, "below", -1)));
        // A malformed hash is bad input and gets 1000, not the 1300 that a well-formed hash of
        // another text would get.
        Assert.Equal(1000, await Refused(Post(rig, "backend/user-data/update", ticket,
            new { data = new { Save = "x" }, progress = new { Save = 1 }, unlessFurther = true, over = new { Save = "not a hash" } })));
        Assert.Equal("seven", await SaveOf(rig, ticket));
    }

    [Fact]
    public async Task WritesUnlessFurtherAtOnceLeaveTheFurthestAndEachRefusalAnswersAFurtherOne()
    {
        await using var rig = await ServerRig.Start();
        var owner = await DeviceLogin(rig, "owner");
        // Two sessions of one account, as if it played on two devices, so the writes meet on the
        // same entry.
        var tickets = new[] { owner["sessionTicket"]!.GetValue<string>(), rig.OpenSession(owner["playFabId"]!.GetValue<string>()) };
        // Gives the entry a known progress of 0, so that each write from 1 to 30 is compared by
        // number and none is refused for unknown progress.
        await Ok(WriteSave(rig, tickets[0], "p0", 0, unlessFurther: false));

        var order = Enumerable.Range(1, 30).OrderBy(_ => Random.Shared.Next()).ToList();
        // Even and odd progress go through different sessions. Task.WhenAll keeps the order of its
        // tasks, not of their finishing, which is why the answers can be zipped with the shuffled
        // numbers.
        var answers = await Task.WhenAll(order.Select(progress => WriteSave(rig, tickets[progress % 2], $"p{progress}", progress)));
        foreach (var (progress, (status, body)) in order.Zip(answers))
        {
            if (status == HttpStatusCode.OK)
                continue;

            // HeldBy takes a call to await, so the answer already received is wrapped in a
            // finished task.
            var held = await HeldBy(Task.FromResult((status, body)));
            // Cuts off the "p" and compares numbers: if "p12" is refused, the held text may be
            // "p17" but not "p9" or "p12" itself.
            Assert.True(int.Parse(held[1..], System.Globalization.CultureInfo.InvariantCulture) > progress, $"p{progress} refused for {held}");
        }

        // Which writes are refused changes from run to run, but nothing is further than 30, so
        // that write goes through and stays.
        Assert.Equal("p30", await SaveOf(rig, tickets[0]));
    }

    [Fact]
    public async Task AServerFolderOfAnEarlierVersionKeepsItsEntriesAndMeasuresNoneOfThem()
    {
        using var folder = new TempFolder();
        // Builds the table by hand without any column for progress, before the server first opens
        // the folder. The server therefore has to bring an existing table up to date, not just
        // create a new one.
        using (var old = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder.Path, "cloud.db")}"))
        {
            old.Open();
            using var create = old.CreateCommand();
            create.CommandText = """
                CREATE TABLE user_data (account_id TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL,
                    public INTEGER NOT NULL, updated INTEGER NOT NULL, PRIMARY KEY (account_id, key));
                INSERT INTO user_data VALUES ('A1', 'Save', '{"old":1}', 0, 1000);
                """;
            create.ExecuteNonQuery();
        }

        // Disposing a pooled connection leaves the file open in the pool; clearing the pools lets
        // go of it before the server opens the same database.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        await using var server = await CloudServer.StartAsync(new ServerOptions { DataFolder = folder.Path, ContentFolder = ContentFolder.Root });
        var accounts = server.State.Accounts;
        Assert.Equal("{\"old\":1}", accounts.Data("A1", ["Save"], publicOnly: false)["Save"].Value);

        var further = new Accounts.Progress(new Dictionary<string, int> { ["Save"] = 3 }, UnlessFurther: true);
        // The old entry has no measured progress, so a conditional write with progress 3 gets the
        // old text back, just as for an entry written without progress.
        var refused = await accounts.Update("A1", new Dictionary<string, string?> { ["Save"] = "{}" }, false, [], progress: further);
        Assert.Equal((Accounts.UpdateOutcome.FurtherHeld, "{\"old\":1}"), (refused.Outcome, refused.Held!["Save"]));
        // The unconditional write replaces the old text and stores progress 3. That is why the
        // same conditional write, refused a moment ago, passes next: 3 against 3 is not further.
        Assert.Equal(Accounts.UpdateOutcome.Updated, (await accounts.Update("A1", new Dictionary<string, string?> { ["Save"] = "{}" }, false, [],
            progress: further with { UnlessFurther = false })).Outcome);
        Assert.Equal(Accounts.UpdateOutcome.Updated, (await accounts.Update("A1", new Dictionary<string, string?> { ["Save"] = "{}" }, false, [],
            progress: further)).Outcome);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("wrong")]
    [InlineData("2034c62e653cbae35978f43438b2d7d0")]
    public async Task AWrongTicketChangesNothing(string? ticket)
    {
        await using var rig = await ServerRig.Start();
        var owner = await DeviceLogin(rig, "owner");
        // A session that was really opened, but for an account id that does not exist. It must be
        // refused like the wrong tickets, so a known session alone is not enough.
        var stranger = rig.OpenSession("no-account");
        // Counted after the owner's login, so that anything the login itself writes is not taken
        // for a change.
        var entries = rig.Server.State.Sql.Scalar("SELECT COUNT(*) FROM user_data");
        foreach (var shown in new[] { ticket, stranger })
        {
            Assert.Equal(HttpStatusCode.Unauthorized, (await Post(rig, "backend/user-data/update", shown, new { data = new { Save = "x" } })).Item1);
            // With a working ticket, the forced link would take the owner's device away. The login
            // after the loop proves that the device still leads to the same account.
            Assert.Equal(HttpStatusCode.Unauthorized, (await Post(rig, "backend/link-device", shown, new { androidDeviceId = "owner", forceLink = true })).Item1);
            Assert.Equal(HttpStatusCode.Unauthorized, (await Post(rig, "backend/events", shown, new { eventName = "e" })).Item1);
        }

        Assert.Equal(owner["playFabId"]!.GetValue<string>(), (await DeviceLogin(rig, "owner"))["playFabId"]!.GetValue<string>());
        Assert.Equal(entries, rig.Server.State.Sql.Scalar("SELECT COUNT(*) FROM user_data"));
        Assert.Empty(rig.Server.State.Accounts.Events());
        // The call itself carries the right app key and only the social token in its body is
        // wrong, so the answer is a 400 with a code and not a 401.
        Assert.Equal(1013, await Refused(Post(rig, "backend/login/social", rig.Keys.AppKey,
            new { titleId = Title, accessToken = "made-up", createAccount = true })));
    }

    [Fact]
    public async Task FriendsAreTheSocialFriendsWithAccounts()
    {
        await using var rig = await ServerRig.Start();
        SeedFriends(rig);
        var jonas = await SocialLogin(rig, "t-jonas");
        // Mira has to log in before the friends are asked for, since the login creates the account
        // that makes her show up. Léa is a friend too but never logs in.
        var mira = await SocialLogin(rig, "t-mira");
        var ticket = jonas["sessionTicket"]!.GetValue<string>();

        var friends = (await Ok(Post(rig, "backend/friends", ticket, new { includeFacebookFriends = true })))["friends"]!.AsArray();
        var only = Assert.Single(friends);
        Assert.Equal(mira["playFabId"]!.GetValue<string>(), only!["friendPlayFabId"]!.GetValue<string>());
        Assert.Equal("t-mira", only["facebookInfo"]!["facebookId"]!.GetValue<string>());

        // Léa has no account: her id is missing from the answer, which is empty for her alone.
        var ids = (await Ok(Post(rig, "backend/ids-from-social", ticket, new { facebookIDs = new[] { "t-lea", "t-mira" } })))["data"]!.AsArray();
        Assert.Equal(["t-mira"], ids.Select(pair => pair!["facebookId"]!.GetValue<string>()));
        Assert.Empty((await Ok(Post(rig, "backend/ids-from-social", ticket, new { facebookIDs = new[] { "t-lea" } })))["data"]!.AsArray());

        // An account made by a device has no social identity, and its list of friends is empty
        // rather than refused.
        var device = await DeviceLogin(rig, "lonely");
        Assert.Empty((await Ok(Post(rig, "backend/friends", device["sessionTicket"]!.GetValue<string>(), new { })))["friends"]!.AsArray());
    }

    [Fact]
    public async Task ProfileEventsAndTimeAnswerTheSignedInPlayer()
    {
        // A fixed clock lets the time route be checked to the second.
        var clock = new SimulatedClock(new DateTimeOffset(2030, 1, 2, 3, 4, 5, TimeSpan.Zero));
        await using var rig = await ServerRig.Start(clock: clock);
        SeedFriends(rig);
        var mira = await SocialLogin(rig, "t-mira");
        var ticket = mira["sessionTicket"]!.GetValue<string>();

        var profile = await Ok(Post(rig, "backend/profile", ticket, new { }));
        Assert.Equal(mira["playFabId"]!.GetValue<string>(), profile["playerProfile"]!["playerId"]!.GetValue<string>());
        // The display name is the first name alone, without "Holm".
        Assert.Equal("Mira", profile["playerProfile"]!["displayName"]!.GetValue<string>());

        await Ok(Post(rig, "backend/events", ticket, new { eventName = "title.4F2A7.account_orphanged", body = new { orphangedID = "X1" } }));
        // Read back with the admin key. Exactly one event may be there, so the social login must
        // not have written one of its own.
        var written = Assert.Single((await Ok(rig.Get("admin/player-events", rig.Keys.AdminKey))).AsArray());
        Assert.Equal("title.4F2A7.account_orphanged", written!["name"]!.GetValue<string>());
        // The event's body comes back as JSON text inside the answer, so it has to be parsed a
        // second time.
        Assert.Equal("X1", JsonNode.Parse(written["body"]!.GetValue<string>())!["orphangedID"]!.GetValue<string>());

        var time = await Ok(Post(rig, "backend/time", ticket, new { }));
        // Turned to UTC first, so that the comparison holds in whatever time zone the test runs.
        Assert.Equal(new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc), time["time"]!.GetValue<DateTime>().ToUniversalTime());
    }

    [Fact]
    public async Task TheGraphAnswersNamesFriendsAndPicturesToATokenAlone()
    {
        await using var rig = await ServerRig.Start();
        SeedFriends(rig);
        // The graph takes the social token itself; no account is made, and no backend login comes
        // before these calls.
        var token = rig.Server.State.Social.IssueToken("t-jonas")!;

        var name = await Ok(rig.Get("graph/t-mira?fields=first_name,last_name", token));
        Assert.Equal("Mira", name["first_name"]!.GetValue<string>());
        Assert.Equal("Holm", name["last_name"]!.GetValue<string>());
        // An email is shown only to its owner: asked of Mira, the field is left out and the call
        // still succeeds, while "me" gets Jonas's own.
        Assert.Null((await Ok(rig.Get("graph/t-mira?fields=email", token)))["email"]);
        Assert.Equal("jonas@example.test", (await Ok(rig.Get("graph/me?fields=email", token)))["email"]!.GetValue<string>());

        var friends = (await Ok(rig.Get("graph/me/friends", token)))["data"]!.AsArray();
        // Sorted, so the order in which the server lists friends does not matter.
        Assert.Equal(["t-lea", "t-mira"], friends.Select(friend => friend!["id"]!.GetValue<string>()).Order());

        // The same parameters in two orders must give the same picture, byte for byte the one that
        // was seeded.
        foreach (var query in new[] { "type=square&width=148&height=148", "type=square&height=148&width=148" })
            Assert.Equal((HttpStatusCode.OK, "<svg/>"), await rig.Get("graph/t-mira/picture?" + query, token));

        Assert.Equal(HttpStatusCode.NotFound, (await rig.Get("graph/t-lea/picture?type=square&width=148&height=148", token)).Status);
        // Jonas may read Mira's name and picture but not her friends; that list is answered for
        // "me" alone.
        Assert.Equal(HttpStatusCode.BadRequest, (await rig.Get("graph/t-mira/friends", token)).Status);
        // The second of these is a real session ticket opened for the id "t-jonas". It fails like
        // the made-up one, since a ticket is no social token even when the id matches.
        foreach (var wrong in new[] { rig.Keys.AppKey, rig.OpenSession("t-jonas"), "made-up" })
            Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Get("graph/me/friends", wrong)).Status);
    }

    [Fact]
    public async Task TheSeededPlayersHaveTheirFriendsAndMiraHerCloudSave()
    {
        await using var rig = await ServerRig.Start();
        // SeedFriends is not called here: "jonas" and "mira" are players that the server has from
        // its start, apart from the "t-" ones of the other tests.
        var jonas = await SocialLogin(rig, "jonas");
        var friends = (await Ok(Post(rig, "backend/friends", jonas["sessionTicket"]!.GetValue<string>(), new { })))["friends"]!.AsArray();

        // Fourteen friends, of whom Léa has not played yet and Luz never will.
        Assert.Equal(14, rig.Server.State.Social.FriendsOf("jonas").Count);
        // Two of the fourteen, "lea" and "luz", have no account, which leaves 12. Changing the
        // seeded players means changing these numbers too.
        Assert.Equal(12, friends.Count);
        Assert.DoesNotContain(friends, friend => friend!["facebookInfo"]!["facebookId"]!.GetValue<string>() is "lea" or "luz");

        var mira = await SocialLogin(rig, "mira");
        var save = await Ok(Post(rig, "backend/user-data", mira["sessionTicket"]!.GetValue<string>(), new { keys = new[] { "Save" } }));
        // The save is stored as text, so it is parsed as the game's own data type, which also
        // shows that the seeded text has a form the game can read.
        Assert.Equal(40, Json.Parse<GameData>(save["data"]!["Save"]!["value"]!.GetValue<string>())!.furthestUnlockedLevel);

        var token = rig.Server.State.Social.IssueToken("jonas")!;
        // Both calls ask for 148 by 148, yet ivo's picture comes with a width of 100, so the size
        // asked for does not decide the size answered.
        foreach (var (friend, size) in new[] { ("ana", "148"), ("ivo", "100") })
            Assert.Contains($"width=\"{size}\"", (await rig.Get($"graph/{friend}/picture?type=square&width=148&height=148", token)).Body);
    }
}
