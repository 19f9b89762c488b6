/*
 * Tests the server's trust rules: keys made per folder, service keys for the analytics sinks,
 * tickets that expire, owner-only files, the Host header and one server to a folder. Most tests
 * talk to a rig over HTTP, and some also look straight into its database or folder for what an
 * answer cannot show. Expiry is tested with a simulated clock that is moved on by hours or days,
 * so the order of skips and calls decides which ticket is still live. The later tests go through
 * the game's side, where an embedded cloud starts a server or joins a running one and its clients
 * learn the keys afterwards.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmoor.Server;

namespace Quillmoor.Tests;

/// <summary>Who the server lets in, what it keeps of them, and how it holds its folder.</summary>
public sealed class ServerTrustTests
{
    private static readonly DateTimeOffset Start = new(2031, 5, 6, 7, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task NoTextThatShipsWithTheGameOpensTheAdminAreaAndEachFolderMakesItsOwnKeys()
    {
        await using var rig = await ServerRig.Start();
        await using var other = await ServerRig.Start();
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder.Root, "settings.json")))!;
        // Gathers the non-empty strings one level down in the settings. From
        // {"a":{"k":"x","n":3},"b":5} it takes only "x": the number becomes an empty string and is
        // filtered out, and "b" is no group.
        var texts = shipped.AsObject().SelectMany(group => group.Value is JsonObject values ? values.Select(pair => pair.Value) : [])
            .Select(value => value is JsonValue text && text.TryGetValue(out string? plain) ? plain : "").Where(text => text.Length > 0).ToList();
        // With an empty list the loop below would pass without testing anything.
        Assert.NotEmpty(texts);
        foreach (var text in texts)
        {
            Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Call(HttpMethod.Post, "admin/sessions", text, """{"userId":"B"}""")).Status);
            Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Call(HttpMethod.Put, "admin/faults", text, """{"isFailing":true}""")).Status);
            Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Call(HttpMethod.Post, "social/sign-in", text, """{"userId":"mira"}""")).Status);
        }

        var keys = rig.Keys;
        Assert.Matches("^[0-9a-f]{32}$", keys.AdminKey);
        Assert.Matches("^[A-Za-z0-9]{16}$", keys.TimeToken);
        Assert.Matches("^[a-z]{3}$", keys.DevelopmentTimeToken);
        Assert.Matches("^[A-Za-z0-9]{40}$", keys.InviteKey);
        // Long keys are compared here. The three-letter token has only 26 × 26 × 26 = 17,576
        // values, so two folders may draw the same one by chance.
        Assert.NotEqual(keys.AdminKey, other.Keys.AdminKey);
        Assert.NotEqual(keys.InviteKey, other.Keys.InviteKey);
        // The other server's key has the right form and is valid there, so its refusal shows that
        // a key counts only for its own folder.
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Get("admin/faults", other.Keys.AdminKey)).Status);
        Assert.Equal(HttpStatusCode.OK, (await rig.Get("admin/faults", keys.AdminKey)).Status);
    }

    [Fact]
    public async Task TheAttributionAndSupportSinksTakeOnlyTheKeysOfTheServersOwnFolder()
    {
        await using var rig = await ServerRig.Start();
        await using var other = await ServerRig.Start();
        var ticket = rig.OpenSession("player");
        // The event's own fields are JSON inside a JSON string, so "connect" is found only once
        // the inner text has been parsed as well.
        const string Events = """[{"id":"e1","json":"{\"name\":\"connect\"}","user":"u1"}]""";

        // The keys that earlier builds shipped, another folder's, and none at all are refused; nothing is kept.
        string?[] refused = ["Q7MV2K9D4XW8RB3T6NPJ5CH1GZ0LYF2S", "5b1f0c9e7a2d4e68b3c1f0a9d8e7c6b5", other.Keys.AttributionKey,
            other.Keys.Support.ApiKey, rig.Keys.AppKey, null];
        // The ticket is good in every call, so a 403 speaks of the service key alone. The null
        // entry sends no such header at all.
        foreach (var (sink, own) in new[] { ("attribution", rig.Keys.AttributionKey), ("support", rig.Keys.Support.ApiKey) })
        {
            foreach (var key in refused)
                Assert.Equal(HttpStatusCode.Forbidden, (await rig.Call(HttpMethod.Post, "analytics/" + sink, ticket, Events, key)).Status);

            // Checked before the accepted call, while only refused ones have been made. In the
            // second turn it also shows that the event kept for attribution does not turn up under
            // support.
            Assert.Empty(AnalyticsRoutes.Names(rig.Server.State, sink));
            Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Post, "analytics/" + sink, ticket, Events, own)).Status);
            Assert.Equal(["connect"], AnalyticsRoutes.Names(rig.Server.State, sink));
        }

        Assert.Matches("^[A-Z0-9]{32}$", rig.Keys.AttributionKey);
        Assert.Matches("^[0-9a-f]{32}$", rig.Keys.Support.ApiKey);

        // The other sinks need the ticket alone.
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Post, "analytics/qda", ticket, Events)).Status);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task TheFolderAndItsFilesAreTheOwnersAloneFromTheStartAndALooseFolderIsTightened()
    {
        using var parent = new TempFolder();
        var folder = Path.Combine(parent.Path, "cloud");
        // The folder is made beforehand with mode 0755, so the server meets a loose one and cannot
        // pass merely by creating its own.
        Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        await using (var server = await CloudServer.StartAsync(new ServerOptions { DataFolder = folder, ContentFolder = ContentFolder.Root }))
        {
            var ticket = server.State.Sessions.Open("player");
            var rig = new HttpClient();
            // Storing a file makes the server create folders and a file on a player's behalf,
            // which the walk below then covers along with the database and the keys.
            using var put = new HttpRequestMessage(HttpMethod.Put, new Uri(server.Address, "storage/user/notes/a.txt"))
            {
                Content = new StringContent("hello"),
            };
            put.Headers.Authorization = new("Bearer", ticket);
            Assert.Equal(HttpStatusCode.OK, (await rig.SendAsync(put)).StatusCode);
        }

        const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // The enumeration gives only what lies below the folder, so the folder itself is added.
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Append(folder))
        {
            var expected = Directory.Exists(entry) ? OwnerFolder : OwnerFile;
            // Fails on any permission beyond the expected ones and accepts fewer. For a file, 0644
            // & ~0600 leaves 0044 and fails, while 0400 leaves 0 and passes.
            Assert.True((File.GetUnixFileMode(entry) & ~expected) == 0, $"{entry} is {File.GetUnixFileMode(entry)}");
        }

        // Makes sure that the walk had the stored file and the key file to look at, and not just
        // an empty folder.
        Assert.Contains(Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories), file => file.EndsWith("a.txt", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(folder, ServerKeys.FileName)));
    }

    [Fact]
    public async Task TicketsAreKeptHashedAndGoStaleADayAfterTheirLastUse()
    {
        var clock = new SimulatedClock(Start);
        await using var rig = await ServerRig.Start(clock: clock);
        var ticket = rig.OpenSession("player");
        var kept = rig.OpenSession("other");
        Assert.Equal(HttpStatusCode.OK, (await rig.Get("db/users/player/a", ticket)).Status);

        // At hour 20 only the second ticket is used. At hour 40 the first was last used 40 hours
        // ago and is refused, while the second, opened just as early, was used 20 hours ago and
        // still works. Age is thus counted from the last use and not from the opening.
        clock.Skip(TimeSpan.FromHours(20));
        Assert.Equal(HttpStatusCode.OK, (await rig.Get("db/users/other/a", kept)).Status);
        clock.Skip(TimeSpan.FromHours(20));
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Get("db/users/player/a", ticket)).Status);
        Assert.Equal(HttpStatusCode.OK, (await rig.Get("db/users/other/a", kept)).Status);

        // The database file holds neither ticket as it was given.
        await rig.Server.DisposeAsync();
        // The server is stopped first so that its files are no longer being written. The pattern
        // also takes in the side files that the database may keep next to the main one, where
        // recent rows can lie.
        var bytes = string.Concat(Directory.EnumerateFiles(rig.DataFolder, "cloud.db*").Select(file => File.ReadAllText(file)));
        Assert.DoesNotContain(ticket, bytes);
        Assert.DoesNotContain(kept, bytes);
    }

    [Fact]
    public async Task StaleTicketsThatNoOneShowsAgainAreDroppedAsNewOnesAreGivenAndLiveOnesStay()
    {
        var clock = new SimulatedClock(Start);
        await using var rig = await ServerRig.Start(clock: clock);
        var forgotten = Enumerable.Range(0, 20).Select(i => rig.OpenSession($"player{i}")).ToList();
        var kept = rig.OpenSession("kept");
        // Moves the clock on and then uses the kept ticket, which sets its last use to that hour.
        // No step is longer than 12 hours, so with the two-hour skip it is never left unused for a
        // day.
        async Task Later(int hours)
        {
            clock.Skip(TimeSpan.FromHours(hours));
            Assert.Equal(HttpStatusCode.OK, (await rig.Get("db/users/kept/a", kept)).Status);
        }

        await Later(12);
        await Later(12);
        clock.Skip(TimeSpan.FromHours(2));
        // Opened at hour 12 + 12 + 2 = 26 and not shown before the end. At hour 48 it is 22 hours
        // old and must survive, while the twenty forgotten ones are 48 hours old.
        var quiet = rig.OpenSession("quiet");
        await Later(10);
        await Later(12);

        // A sign-in two days on leaves the tickets of the last day, used or not, and drops the rest.
        var fresh = rig.OpenSession("fresh");
        // The table is read directly because a 401 alone cannot tell a dropped ticket from one
        // that is kept but stale.
        var left = rig.Server.State.Sql.Query("SELECT user_id FROM session_tickets ORDER BY user_id", row => row.GetString(0));
        Assert.Equal(["fresh", "kept", "quiet"], left);
        foreach (var (user, ticket) in new[] { ("kept", kept), ("quiet", quiet), ("fresh", fresh) })
            Assert.Equal(HttpStatusCode.OK, (await rig.Get($"db/users/{user}/a", ticket)).Status);

        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Get("db/users/player0/a", forgotten[0])).Status);
    }

    [Fact]
    public async Task AStaleTicketIsRenewedByItsLoginUnseenAndTheCallRepeatedOnce()
    {
        var clock = new SimulatedClock(Start);
        await using var rig = await ServerRig.Start(clock: clock);
        using var app = new App(new AppOptions { WaitsForNetwork = true });
        app.MakeCurrent();
        var client = new CloudClient(rig.Keys, Task.FromResult<Uri?>(rig.Server.Address));
        var backend = new CloudBackendService(client, CloudSettings.Shipped.BackendTitle);
        var logins = 0;
        backend.LoginWithAndroidDeviceID("this-device", "desktop", "linux", _ => logins++, error => Assert.Fail(error.Message));
        // The login answers through a callback, so frames are run until it has been called.
        Pump(app, () => logins == 1);
        var first = client.SessionTicket;

        // Two days is past the one-day limit, so the profile call below goes out with a stale
        // ticket.
        clock.Skip(TimeSpan.FromDays(2));
        string? player = null;
        backend.GetPlayerProfile(id => player = id, error => Assert.Fail(error.Message));
        Pump(app, () => player is not null);
        Assert.NotEmpty(player!);
        // The count stays at one while the ticket changes: the client logged in again by itself,
        // without calling the game's login callback a second time.
        Assert.Equal(1, logins);
        Assert.NotEqual(first, client.SessionTicket);

        // The platform's user renews its ticket with the refresh token that it was given, and only with that.
        var signedIn = JsonNode.Parse((await rig.Call(HttpMethod.Post, "auth/anonymous", rig.Keys.AppKey, "{}")).Body)!;
        var (user, token, refresh) = ((string)signedIn["userId"]!, (string)signedIn["token"]!, (string)signedIn["refreshToken"]!);
        clock.Skip(TimeSpan.FromDays(2));
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Get($"db/users/{user}/a", token)).Status);
        // One added character spoils the refresh token. The call after it succeeds with the true
        // one, so a wrong attempt neither uses up nor cancels the right token.
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Call(HttpMethod.Post, "auth/refresh", rig.Keys.AppKey,
            JsonSerializer.Serialize(new { userId = user, refreshToken = refresh + "0" }))).Status);
        var renewed = JsonNode.Parse((await rig.Call(HttpMethod.Post, "auth/refresh", rig.Keys.AppKey,
            JsonSerializer.Serialize(new { userId = user, refreshToken = refresh }))).Body)!;
        Assert.Equal(HttpStatusCode.OK, (await rig.Get($"db/users/{user}/a", (string)renewed["token"]!)).Status);
    }

    [Theory]
    [InlineData("127.0.0.1", true, HttpStatusCode.OK)]
    [InlineData("localhost", true, HttpStatusCode.OK)]
    [InlineData("[::1]", true, HttpStatusCode.OK)]
    [InlineData("attacker.example", true, HttpStatusCode.MisdirectedRequest)]
    [InlineData("127.0.0.1.attacker.example", true, HttpStatusCode.MisdirectedRequest)]
    [InlineData("127.0.0.1", false, HttpStatusCode.MisdirectedRequest)]
    public async Task OnlyCallsForTheLoopbackAtTheServersPortAreAnswered(string host, bool withPort, HttpStatusCode expected)
    {
        await using var rig = await ServerRig.Start();
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(rig.Server.Address, "config"));
        request.Headers.Host = withPort ? $"{host}:{rig.Server.Address.Port}" : host;
        request.Headers.Authorization = new("Bearer", rig.Keys.AppKey);
        using var answer = await http.SendAsync(request);
        Assert.Equal(expected, answer.StatusCode);
    }

    [Fact]
    public async Task ASecondServerOnTheFolderStopsClearlyAndAGameJoinsTheRunningOne()
    {
        await using var rig = await ServerRig.Start();
        var second = await Assert.ThrowsAsync<FolderInUseException>(() =>
            CloudServer.StartAsync(new ServerOptions { DataFolder = rig.DataFolder, ContentFolder = ContentFolder.Root }));
        Assert.Contains(rig.DataFolder, second.Message);

        await using var game = new Desktop.EmbeddedCloud();
        // The client is made before the cloud starts, when neither the address nor the folder's
        // keys are known. The checks below show that it picks up both once the running server has
        // been joined.
        var client = Desktop.EmbeddedCloud.ClientFor(new Desktop.CloudChoice(), game);
        await game.Start(rig.DataFolder, isDevelopment: false);
        Assert.Equal(rig.Server.Address, await game.Address);
        // Null because the game started no server of its own: it uses the rig's, whose address it
        // reports.
        Assert.Null(game.Server);
        Assert.Equal(rig.Keys.TimeToken, client.Settings.TimeToken);
        Assert.Equal(HttpStatusCode.OK, (await rig.Get("time", client.Settings.TimeToken)).Status);
    }

    /// <summary>
    /// A game started again on the same server, as a restart does, leaves its old client to be collected, and the client that
    /// lives on still learns the folder's keys when the server comes up.
    /// </summary>
    [Fact]
    public async Task TheGamesServerHoldsNoClientOfAGameThatIsGone()
    {
        using var folder = new TempFolder();
        await using var cloud = new Desktop.EmbeddedCloud();
        var gone = ClientOfAGameThatIsGone(cloud);
        var client = Desktop.EmbeddedCloud.ClientFor(new Desktop.CloudChoice(), cloud);
        await cloud.Start(folder.Path, isDevelopment: false);
        // The second collection takes objects that the first one only handed to their finalizers.
        // The living client is still used after this, which keeps it from being collected too.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.TryGetTarget(out _));
        Assert.Equal(CloudSettings.Shipped.WithServerKeys(folder.Path).TimeToken, client.Settings.TimeToken);
    }

    /// <summary>
    /// Kept out of line so that the only strong reference made here ends with the call. Inlined, it
    /// could linger in the test's own frame and keep the client alive through the collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<CloudClient> ClientOfAGameThatIsGone(Desktop.EmbeddedCloud cloud) =>
        new(Desktop.EmbeddedCloud.ClientFor(new Desktop.CloudChoice(), cloud));

    /// <summary>
    /// A pipe or a link to a device in the database's place is no database: the server refuses the folder at once, and a game
    /// on it plays on without its server.
    /// </summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    public async Task ADatabaseThatIsNoDatabaseLeavesTheGameWithoutItsServerAtOnce(string kind)
    {
        using var folder = new TempFolder();
        var database = Path.Combine(folder.Path, "cloud.db");
        // Both kinds can trap a plain read: opening a pipe waits for a writer that does not come,
        // and /dev/zero has no end.
        if (kind == "pipe")
            System.Diagnostics.Process.Start("mkfifo", [database])!.WaitForExit();
        else
            File.CreateSymbolicLink(database, "/dev/zero");

        await using var game = new Desktop.EmbeddedCloud();
        var starting = game.Start(folder.Path, isDevelopment: false);
        // The start must win the race against five seconds. Awaiting it directly would hang the
        // test in the very case that it looks for.
        Assert.Same(starting, await Task.WhenAny(starting, Task.Delay(TimeSpan.FromSeconds(5))));
        // The address still completes, with null, so a client waiting for it is told that there is
        // no server.
        Assert.Null(await game.Address);
        Assert.Null(game.Server);
    }

    /// <summary>
    /// Runs frames until the condition holds, at most 600, and fails the test if it still does not.
    /// The condition is asked again at the end, so it must be free of side effects. One that holds
    /// from the start runs no frame.
    /// </summary>
    private static void Pump(App app, Func<bool> done)
    {
        for (var frame = 0; frame < 600 && !done(); frame++)
            app.Frame();

        Assert.True(done());
    }
}
