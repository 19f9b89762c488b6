using System.Net;
using System.Text.Json.Nodes;
using Quillmoor.Server;

namespace Quillmoor.Tests;

/// <summary>
/// No caller takes the server down or fills its database: bodies within their route's cap and the bodies being read together
/// within one bound, watches within their number, and new accounts within their share, with the empty ones dropped in time.
/// </summary>
public sealed class ServerBoundsTests
{
    private static readonly DateTimeOffset Start = new(2031, 5, 6, 7, 0, 0, TimeSpan.Zero);

    private static async Task<(string Id, string Ticket)> Login(ServerRig rig, string device)
    {
        var (status, body) = await rig.Call(HttpMethod.Post, "backend/login/device", rig.Keys.AppKey,
            $$"""{"titleId":"{{CloudSettings.Shipped.BackendTitle}}","androidDeviceId":"{{device}}","createAccount":true}""");
        Assert.True(status == HttpStatusCode.OK, $"{status} {body}");
        var login = JsonNode.Parse(body)!;
        return ((string)login["playFabId"]!, (string)login["sessionTicket"]!);
    }

    /// <summary>A JSON text of exactly the bytes asked for.</summary>
    private static string Json(long bytes) => "{\"x\":\"" + new string('x', (int)bytes - 8) + "\"}";

    /// <summary>A body that tells no length, as one sent in chunks does.</summary>
    private sealed class Unsized(string text) : HttpContent
    {
        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
            stream.WriteAsync(System.Text.Encoding.UTF8.GetBytes(text)).AsTask();

        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }

    private static async Task<HttpStatusCode> Send(ServerRig rig, HttpMethod method, string route, string? token, HttpContent body)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(method, new Uri(rig.Server.Address, route)) { Content = body };
        if (token is not null)
            request.Headers.Authorization = new("Bearer", token);

        try
        {
            using var answer = await http.SendAsync(request);
            return answer.StatusCode;
        }
        catch (Exception failed) when (failed is HttpRequestException or OperationCanceledException)
        {
            // The server may close the line while a refused body is still being sent, and a held body may be let go of unsent.
            return 0;
        }
    }

    [Fact]
    public async Task EachRouteTakesABodyUpToItsCapAndRefusesALongerOneWith413()
    {
        await using var rig = await ServerRig.Start(requestsPerSecond: 0);
        var (id, ticket) = await Login(rig, "device-of-p");
        var routes = new (HttpMethod Method, string Route, string Token, long Cap)[]
        {
            (HttpMethod.Post, "backend/login/device", rig.Keys.AppKey, BodyLimits.DefaultBytes),
            (HttpMethod.Post, "store/prices", rig.Keys.AppKey, BodyLimits.DefaultBytes),
            (HttpMethod.Post, "backend/events", ticket, 2 * BackendRoutes.MaxEventBytes),
            (HttpMethod.Post, "backend/user-data/update", ticket, Accounts.MostUpdateBytes),
            (HttpMethod.Post, "analytics/qda", ticket, 512 << 10),
            (HttpMethod.Put, $"db/users/{id}/a", ticket, Quotas.NodeBytes),
        };
        foreach (var (method, route, token, cap) in routes)
        {
            // At its cap a body is read and answered by its route, whatever it makes of it; past it, told or not, it is refused.
            var atCap = await Send(rig, method, route, token, new StringContent(Json(cap), System.Text.Encoding.UTF8, "application/json"));
            Assert.True(atCap is not (HttpStatusCode.RequestEntityTooLarge or 0), $"{route}: {atCap}");
            Assert.Equal((route, HttpStatusCode.RequestEntityTooLarge), (route, await Send(rig, method, route, token, new StringContent(Json(cap + 1)))));
            Assert.Equal((route, HttpStatusCode.RequestEntityTooLarge), (route, await Send(rig, method, route, token, new Unsized(Json(cap + 1)))));
        }

        // A caller without a credential is turned away first, and one whose body reaches no route that checks it is refused unread.
        var json = new StringContent(Json(1 << 20), System.Text.Encoding.UTF8, "application/json");
        Assert.Equal(HttpStatusCode.Unauthorized, await Send(rig, HttpMethod.Post, "backend/login/device", null, json));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, await Send(rig, HttpMethod.Post, "backend/login/device", null, new StringContent(Json(1 << 10))));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, await Send(rig, HttpMethod.Post, "no/such/route", null, new StringContent("{}")));
        var (status, reason) = await rig.Call(HttpMethod.Post, "backend/login/device", rig.Keys.AppKey, Json(BodyLimits.DefaultBytes + 1));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        Assert.Equal("This call's body holds at most 64 KB.", reason);
        Assert.Equal(0, rig.Server.State.BodyBudget.Taken);
    }

    /// <summary>A body of a told length that sends only its first bytes, then waits until it is let go of.</summary>
    private sealed class Held(long length, long sent, Task release) : HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            await stream.WriteAsync(new byte[sent]);
            await stream.FlushAsync();
            await release;
        }

        protected override bool TryComputeLength(out long length1)
        {
            length1 = length;
            return true;
        }
    }

    private static async Task Until(Func<bool> done)
    {
        for (var wait = 0; wait < 400 && !done(); wait++)
            await Task.Delay(25);
    }

    [Fact]
    public async Task BodiesBeingReadAtOnceShareOneBoundAndACallPastItIsAnswered503UntilTheyEnd()
    {
        await using var rig = await ServerRig.Start(requestsPerSecond: 0, longestBodyRead: TimeSpan.FromMinutes(5));
        var budget = rig.Server.State.BodyBudget;
        using var stop = new CancellationTokenSource();
        var release = Task.Delay(Timeout.Infinite, stop.Token);
        // Calls that name no player, such as the admin's, hold all but the part of the bound that players keep.
        var forAll = BodyLimits.InFlightBytes - BodyLimits.KeptForPlayersBytes;
        var held = Enumerable.Range(0, 4).Select(document => Send(rig, HttpMethod.Put, $"admin/config/big{document}", rig.Keys.AdminKey,
            new Held(forAll / 4, forAll / 4 - 1, release))).ToList();
        await Until(() => budget.Taken == forAll - 4);

        // An upload goes to its file as it comes, holds no memory, and is not held up.
        var uploads = Enumerable.Range(0, 4).Select(player => Send(rig, HttpMethod.Put, "storage/user/big.bin", rig.OpenSession($"p{player}"),
            new Held(Quotas.PlayerBytes, 1, release))).Concat(held).ToList();
        await Until(() => Directory.EnumerateFiles(rig.DataFolder, "*.part", SearchOption.AllDirectories).Count() == 4);
        Assert.Equal(4, Directory.EnumerateFiles(rig.DataFolder, "*.part", SearchOption.AllDirectories).Count());

        // The bodies hold what of them has come; one more that names no player does not fit beside them and is refused, while a
        // player's save is read in the part kept for players. Players that fill that part give way to a player that sends less,
        // and never to the calls that name no player.
        Assert.Equal(forAll - 4, budget.Taken);
        var (status, reason) = await rig.Call(HttpMethod.Post, "backend/login/device", rig.Keys.AppKey, Json(1 << 10));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, status);
        Assert.Contains("try again", reason);
        var saver = rig.OpenSession("saver");
        Assert.Equal(HttpStatusCode.OK, await Send(rig, HttpMethod.Put, "db/users/saver/save", saver, new StringContent(Json(Quotas.NodeBytes))));
        var filling = Enumerable.Range(0, (int)(BodyLimits.KeptForPlayersBytes / Quotas.NodeBytes)).Select(node => Send(rig, HttpMethod.Put,
            $"db/users/filler{node}/a", rig.OpenSession($"filler{node}"), new Held(Quotas.NodeBytes, Quotas.NodeBytes - 1, release))).ToList();
        await Until(() => budget.Taken == BodyLimits.InFlightBytes - 4 - filling.Count);
        Assert.Equal(HttpStatusCode.OK, await Send(rig, HttpMethod.Put, "db/users/saver/save", saver, new StringContent(Json(1 << 10))));
        long Holding(string player) => budget.HeldBy($"{Credential.Session}:{player}");
        Assert.Equal(filling.Count - 1, Enumerable.Range(0, filling.Count).Count(node => Holding($"filler{node}") > 0));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await rig.Call(HttpMethod.Post, "backend/login/device", rig.Keys.AppKey, Json(1 << 10))).Status);
        Assert.Equal(BodyLimits.InFlightBytes - 4 - filling.Count - (Quotas.NodeBytes - 1), budget.Taken);

        // A call without a body holds nothing and is answered as ever.
        Assert.Equal(HttpStatusCode.OK, (await rig.Get("config", rig.Keys.AppKey)).Status);

        await stop.CancelAsync();
        await Task.WhenAll(uploads);
        await Until(() => budget.Taken == 0);
        Assert.Equal(0, budget.Taken);
        Assert.Equal(HttpStatusCode.BadRequest, (await rig.Call(HttpMethod.Post, "backend/login/device", rig.Keys.AppKey, "{}")).Status);
        Assert.Empty(Directory.EnumerateFiles(rig.DataFolder, "big*", SearchOption.AllDirectories));

        // Four players that each hold their whole share fill what players may hold, and leave room for logins. They give way to
        // one another, and to a player that sends a save beside them, one body at a time; a player that sends less is never
        // made to give way to one that holds more.
        var forPlayers = BodyLimits.InFlightBytes - BodyLimits.KeptForLoginsBytes;
        using var stopPlayers = new CancellationTokenSource();
        var releasePlayers = Task.Delay(Timeout.Infinite, stopPlayers.Token);
        var share = (int)(BodyLimits.PlayerInFlightBytes / Quotas.NodeBytes);
        var body = Quotas.NodeBytes - 1L;
        var players = new List<Task<HttpStatusCode>>();
        for (var hog = 0; hog < 4; hog++)
        {
            var ticket = rig.OpenSession($"h{hog}");
            players.AddRange(Enumerable.Range(0, share).Select(node => Send(rig, HttpMethod.Put, $"db/users/h{hog}/n{node}", ticket,
                new Held(Quotas.NodeBytes, body, releasePlayers))));
            var sent = players.Count * body;
            await Until(() => budget.Taken == Math.Min(sent, forPlayers / Quotas.NodeBytes * body));
        }

        // The last body of the fourth did not fit, and one of another's gave way to it, as one more does to the save.
        long[] Hogs() => [.. Enumerable.Range(0, 4).Select(hog => Holding($"h{hog}")).Order()];
        Assert.Equal(63 * body, budget.Taken);
        Assert.Equal([15 * body, 16 * body, 16 * body, 16 * body], Hogs());
        Assert.Equal(HttpStatusCode.BadRequest, (await rig.Call(HttpMethod.Post, "backend/login/device", rig.Keys.AppKey, Json(1 << 10))).Status);
        Assert.Equal(HttpStatusCode.OK, await Send(rig, HttpMethod.Put, "db/users/saver/save", saver, new StringContent(Json(1 << 10))));
        Assert.Equal(62 * body, budget.Taken);
        Assert.Equal([15 * body, 15 * body, 16 * body, 16 * body], Hogs());
        await stopPlayers.CancelAsync();
        var answers = await Task.WhenAll(players);
        Assert.InRange(answers.Count(answer => answer is HttpStatusCode.ServiceUnavailable or 0), 2, 4 * share);
        await Until(() => budget.Taken == 0);

        // As many of the largest saves as players may send at once, sent by as many players, are all written.
        var saves = await Task.WhenAll(Enumerable.Range(0, (int)(forPlayers / Quotas.NodeBytes)).Select(player =>
            Send(rig, HttpMethod.Put, $"db/users/s{player}/save", rig.OpenSession($"s{player}"), new StringContent(Json(Quotas.NodeBytes)))));
        Assert.All(saves, answer => Assert.Equal(HttpStatusCode.OK, answer));
        Assert.Equal(0, budget.Taken);
    }

    [Fact]
    public async Task ABodySentSlowlyHoldsOnlyWhatHasComeAndNoLongerThanItsDeadlineAndOnePlayersBodiesFillOnlyTheirShare()
    {
        var longest = TimeSpan.FromSeconds(2);
        await using var rig = await ServerRig.Start(longestBodyRead: longest);
        var budget = rig.Server.State.BodyBudget;
        var slow = rig.OpenSession("slow");
        using var stop = new CancellationTokenSource();
        var release = Task.Delay(Timeout.Infinite, stop.Token);

        // One player tells as many of the largest saves as the bound holds: it sends a few whole but for their last byte, one
        // fewer than its share holds, and trickles the others.
        var count = (int)(BodyLimits.InFlightBytes / Quotas.NodeBytes);
        var whole = (int)(BodyLimits.PlayerInFlightBytes / Quotas.NodeBytes) - 1;
        var held = Enumerable.Range(0, count).Select(node => Send(rig, HttpMethod.Put, $"db/users/slow/n{node}", slow,
            new Held(Quotas.NodeBytes, node < whole ? Quotas.NodeBytes - 1 : 1, release))).ToList();
        var holding = whole * (Quotas.NodeBytes - 1L) + count - whole;
        await Until(() => budget.Taken == holding);
        Assert.Equal(holding, budget.Taken);

        // Its next body passes its share, and another player's save is read beside them.
        Assert.Equal(HttpStatusCode.ServiceUnavailable, await Send(rig, HttpMethod.Put, "db/users/slow/more", slow, new StringContent(Json(Quotas.NodeBytes))));
        var other = await Send(rig, HttpMethod.Put, "db/users/calm/save", rig.OpenSession("calm"), new StringContent(Json(Quotas.NodeBytes)));
        Assert.Equal(HttpStatusCode.OK, other);

        // Nothing is held past the deadline of its first read.
        var since = System.Diagnostics.Stopwatch.StartNew();
        await Until(() => budget.Taken == 0);
        Assert.Equal(0, budget.Taken);
        Assert.InRange(since.Elapsed, TimeSpan.Zero, longest + TimeSpan.FromSeconds(3));
        await stop.CancelAsync();
        Assert.All(await Task.WhenAll(held), answer => Assert.True(answer is HttpStatusCode.RequestTimeout or 0, $"{answer}"));
        Assert.Null(JsonNode.Parse((await rig.Get("db/users/slow/n0", slow)).Body)!["value"]);
        Assert.Equal(HttpStatusCode.OK, await Send(rig, HttpMethod.Put, "db/users/slow/more", slow, new StringContent(Json(Quotas.NodeBytes))));
    }

    [Fact]
    public async Task APlayerHoldsAFewWatchesAtOnceAndTheServerABoundedNumber()
    {
        await using var rig = await ServerRig.Start(requestsPerSecond: 0);
        var watches = rig.Server.State.Watches;
        using var stop = new CancellationTokenSource();
        using var http = new HttpClient();
        async Task<HttpStatusCode> Watch(string player, string ticket)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(rig.Server.Address, $"db-watch/users/{player}/a?after=0"));
            request.Headers.Authorization = new("Bearer", ticket);
            try
            {
                using var answer = await http.SendAsync(request, stop.Token);
                return answer.StatusCode;
            }
            catch (OperationCanceledException)
            {
                return 0;
            }
        }

        var busy = rig.OpenSession("busy");
        var held = Enumerable.Range(0, Watches.PerPlayer).Select(_ => Watch("busy", busy)).ToList();
        for (var wait = 0; wait < 200 && watches.Count < Watches.PerPlayer; wait++)
            await Task.Delay(25);

        Assert.Equal(Watches.PerPlayer, watches.Count);
        var (status, reason) = await rig.Get("db-watch/users/busy/a?after=0", busy);
        Assert.Equal((HttpStatusCode.TooManyRequests, "A player watches at most 8 nodes at once."), (status, reason));
        held.Add(Watch("calm", rig.OpenSession("calm")));
        for (var wait = 0; wait < 200 && watches.Count <= Watches.PerPlayer; wait++)
            await Task.Delay(25);

        Assert.Equal(Watches.PerPlayer + 1, watches.Count);
        await stop.CancelAsync();
        await Task.WhenAll(held);
        for (var wait = 0; wait < 200 && watches.Count > 0; wait++)
            await Task.Delay(25);

        Assert.Equal(0, watches.Count);

        // In all, the server holds a bounded number, whoever asks; one let go of makes room for the next.
        var all = new Watches();
        var entered = Enumerable.Range(0, Watches.InAll).Select(player => all.Enter($"p{player}", out _)).ToList();
        Assert.All(entered, Assert.NotNull);
        Assert.Null(all.Enter("late", out var refusal));
        Assert.Equal(503, refusal.Status);
        entered[0]!.Dispose();
        entered[0]!.Dispose();
        Assert.NotNull(all.Enter("late", out _));
        Assert.Null(all.Enter("later", out _));
    }

    [Fact]
    public async Task NewAccountsAndTokensShareOneSmallShareAndLoginsOfKnownOnesAreNeverHeldUp()
    {
        var clock = new SimulatedClock(Start);
        await using var rig = await ServerRig.Start(clock: clock);
        var title = CloudSettings.Shipped.BackendTitle;
        var signIn = JsonNode.Parse((await rig.Call(HttpMethod.Post, "social/sign-in", rig.Keys.SignInKey, """{"userId":"jonas"}""")).Body)!;
        var social = (string)signIn["accessToken"]!;

        // A first start makes up to four rows, and many devices starting at once stay within the share.
        var first = await Login(rig, "device-0");
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Post, "auth/anonymous", rig.Keys.AppKey, "{}")).Status);
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Post, "messaging/token", rig.Keys.AppKey, "{}")).Status);
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Post, "attribution/launches", rig.Keys.AppKey, """{"id":"install-0"}""")).Status);
        for (var device = 1; device < RateLimits.NewRowBurst - 5; device++)
            await Login(rig, $"device-{device}");

        var spent = new (string Route, string Token, string Body)[]
        {
            ("backend/login/device", rig.Keys.AppKey, $$"""{"titleId":"{{title}}","androidDeviceId":"one-too-many","createAccount":true}"""),
            ("backend/login/social", rig.Keys.AppKey, $$"""{"titleId":"{{title}}","accessToken":"{{social}}","createAccount":true}"""),
            ("auth/anonymous", rig.Keys.AppKey, "{}"),
            ("auth/social", rig.Keys.AppKey, $$"""{"accessToken":"{{social}}"}"""),
            ("messaging/token", first.Ticket, "{}"),
            ("social/sign-in", rig.Keys.SignInKey, """{"userId":"mira"}"""),
            ("attribution/launches", rig.Keys.AppKey, """{"id":"install-1"}"""),
        };
        await Login(rig, "the-last-one");
        foreach (var (route, token, body) in spent)
        {
            var (status, reason) = await rig.Call(HttpMethod.Post, route, token, body);
            Assert.Equal((route, HttpStatusCode.TooManyRequests), (route, status));
            Assert.Contains("try again", reason);
        }

        // A device that has an account logs in as ever, a known install launches as ever, and none of the refused calls made a row.
        Assert.Equal(first.Id, (await Login(rig, "device-0")).Id);
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Post, "attribution/launches", rig.Keys.AppKey, """{"id":"install-0"}""")).Status);
        Assert.Equal(RateLimits.NewRowBurst - 4L, rig.Server.State.Sql.Scalar("SELECT COUNT(*) FROM accounts WHERE social_id IS NULL"));
        Assert.Equal(1L, rig.Server.State.Sql.Scalar("SELECT COUNT(*) FROM platform_users"));
        Assert.Equal([2L], AttributionRoutes.Installs(rig.Server.State).Select(install => install.Launches));

        // The share fills again with time, one row each period.
        clock.Skip(RateLimits.NewRowPeriod);
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Post, spent[1].Route, spent[1].Token, spent[1].Body)).Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await rig.Call(HttpMethod.Post, spent[2].Route, spent[2].Token, spent[2].Body)).Status);
    }

    [Fact]
    public async Task AReturningPlayersTicketAndSocialTokenKeepTheirOwnShareOfCallsAfterARestartWhileMadeUpTokensFloodAndAStaleTicketIsToldSo()
    {
        using var folder = new TempFolder();
        var clock = new SimulatedClock(Start);
        var options = new ServerOptions { DataFolder = folder.Path, ContentFolder = ContentFolder.Root, RequestsPerSecond = 5, Clock = clock };
        string ticket, social, leaving;
        await using (var before = await CloudServer.StartAsync(options))
        {
            ticket = before.State.Sessions.Open("returning");
            social = before.State.Social.IssueToken("jonas")!;
            leaving = before.State.Sessions.Open("leaving");
        }

        await using var server = await CloudServer.StartAsync(options);
        using var http = new HttpClient();
        async Task<HttpStatusCode> Get(string route, string token)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server.Address, route));
            request.Headers.Authorization = new("Bearer", token);
            using var answer = await http.SendAsync(request);
            return answer.StatusCode;
        }

        // Tokens that no one was given spend the share that they have together, and keep it spent.
        using var stop = new CancellationTokenSource();
        var refused = 0;
        var flood = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
                refused += await Get("db/users/x/a", "made-up") == HttpStatusCode.TooManyRequests ? 1 : 0;
        });
        await Until(() => refused > 0);
        var answers = new List<(string, HttpStatusCode)>();
        for (var call = 0; call < 5; call++)
        {
            answers.Add(("ticket", await Get("db/users/returning/a", ticket)));
            answers.Add(("social token", await Get("graph/me", social)));
        }

        // A ticket that has gone stale still has its share, so that its call is told 401, which has the game sign in again.
        clock.Skip(Sessions.Lifetime + TimeSpan.FromMinutes(1));
        var stale = await Get("db/users/leaving/a", leaving);
        await stop.CancelAsync();
        await flood;
        Assert.True(refused > 0);
        Assert.All(answers, answer => Assert.Equal((answer.Item1, HttpStatusCode.OK), answer));
        Assert.Equal(HttpStatusCode.Unauthorized, stale);
    }

    [Fact]
    public async Task AShareOfFewerThanTenCallsASecondFillsNoFasterThanItsLimit()
    {
        // A device's share of sign-ins is a tenth of a credential's calls: 1, 2 and 5 a second here, in bursts of twice that,
        // where a share that gained a whole call each tenth of a second let 10 a second through.
        var runs = await Task.WhenAll(new[] { 10, 20, 50 }.Select(perSecond => Task.Run(async () =>
        {
            using var shares = new LoginShares(perSecond);
            var burst = 0;
            while (shares.TryTake("device"))
                burst++;

            var since = System.Diagnostics.Stopwatch.StartNew();
            var taken = 0;
            while (since.Elapsed < TimeSpan.FromSeconds(1.5))
            {
                await Task.Delay(20);
                while (shares.TryTake("device"))
                    taken++;
            }

            return (Share: perSecond / 10, Burst: burst, Taken: taken, Seconds: since.Elapsed.TotalSeconds);
        })));

        Assert.All(runs, run => Assert.Equal(2 * run.Share, run.Burst));
        Assert.All(runs, run => Assert.InRange(run.Taken, 1, run.Share * run.Seconds + 1));
    }

    [Fact]
    public async Task ASignInTakesFromTheShareOfItsDeviceOrTokenSoThatAFloodWithTheGamesKeyHoldsUpOnlyItsOwn()
    {
        // Each known device or token may sign in 10 times a second in bursts of 20, the unknown ones as many together, and all
        // sign-ins 100 times a second in bursts of 200.
        await using var rig = await ServerRig.Start(requestsPerSecond: 100);
        var title = CloudSettings.Shipped.BackendTitle;
        var signIn = JsonNode.Parse((await rig.Call(HttpMethod.Post, "social/sign-in", rig.Keys.SignInKey, """{"userId":"jonas"}""")).Body)!;
        var token = (string)signIn["accessToken"]!;
        var devices = Enumerable.Range(0, 12).Select(device => $"device-{device}").ToList();
        foreach (var device in devices)
            await Login(rig, device);

        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Post, "auth/social", rig.Keys.AppKey, $$"""{"accessToken":"{{token}}"}""")).Status);
        async Task<HttpStatusCode> Device(string device) => (await rig.Call(HttpMethod.Post, "backend/login/device", rig.Keys.AppKey,
            $$"""{"titleId":"{{title}}","androidDeviceId":"{{device}}","createAccount":false}""")).Status;
        Task<(HttpStatusCode Status, string Body)> SocialCall() => rig.Call(HttpMethod.Post, "backend/login/social", rig.Keys.AppKey,
            $$"""{"titleId":"{{title}}","accessToken":"{{token}}","createAccount":true}""");
        async Task<HttpStatusCode> Social() => (await SocialCall()).Status;
        // On a busy machine one call may take longer than a share takes to refill, so the calls go in batches, and a share is
        // judged by what it let through against its burst and what it gained meanwhile.
        async Task<int> Flood(Func<Task<HttpStatusCode>> call, int burst, int perSecond, int atLeast = 1)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            for (var passed = 0; passed < 10_000;)
            {
                var statuses = await Task.WhenAll(Enumerable.Range(0, 25).Select(_ => call()));
                passed += statuses.Count(status => status != HttpStatusCode.TooManyRequests);
                if (statuses.Contains(HttpStatusCode.TooManyRequests))
                {
                    Assert.InRange(passed, atLeast, burst + (perSecond * clock.Elapsed.TotalSeconds) + 1);
                    return passed;
                }
            }

            Assert.Fail("No call was refused.");
            return 0;
        }

        // The game's key spent on other routes, and sign-ins of devices that no one has, leave every known one its own.
        await Flood(async () => (await rig.Get("config", rig.Keys.AppKey)).Status, 200, 100, atLeast: 150);
        await Flood(() => Device("made-up"), 20, 10);
        Assert.Equal(HttpStatusCode.OK, await Device(devices[0]));
        Assert.Equal(HttpStatusCode.OK, await Social());

        // A device that floods spends its own share, and the others still sign in; the token's share is its own too.
        await Flood(() => Device(devices[1]), 20, 10);
        Assert.Equal(HttpStatusCode.OK, await Device(devices[0]));
        await Flood(Social, 20, 10);
        Assert.Equal(HttpStatusCode.OK, await Device(devices[0]));

        // The refusal says when to come back.
        var reason = "";
        for (var batches = 0; batches < 100 && reason == ""; batches++)
        {
            var answers = await Task.WhenAll(Enumerable.Range(0, 25).Select(_ => SocialCall()));
            reason = answers.FirstOrDefault(answer => answer.Status == HttpStatusCode.TooManyRequests).Body ?? "";
        }

        Assert.Contains("try again", reason);

        // Many devices at once share one bound in all: once it is spent, a device that has not signed in is refused too.
        var (spent, since) = (0, System.Diagnostics.Stopwatch.StartNew());
        foreach (var device in devices.Skip(2))
        {
            var passed = await Flood(() => Device(device), 20, 10, atLeast: 0);
            spent += passed;
            if (passed == 0)
                break;
        }

        Assert.InRange(spent, 150, 200 + (100 * since.Elapsed.TotalSeconds) + 1);
    }

    [Fact]
    public async Task APlayersEventsPurchasesToFinishAndIdsOfOtherServicesStopAtTheirCapsAndLeaveOtherPlayersTheirOwn()
    {
        await using var rig = await ServerRig.Start(requestsPerSecond: 0);
        var (_, busy) = await Login(rig, "busy");
        var (_, calm) = await Login(rig, "calm");
        StoreRoutes.SetPrice(rig.Server.State, "coins", 199);
        Task<(HttpStatusCode Status, string Body)> Event(string ticket) => rig.Call(HttpMethod.Post, "backend/events", ticket,
            """{"eventName":"title.x.account_orphanged","body":{"orphangedID":"A"}}""");
        Task<(HttpStatusCode Status, string Body)> Purchase(string ticket) => rig.Call(HttpMethod.Post, "store/purchase", ticket,
            $$"""{"buyer":"buyer-{{ticket[..8]}}","product":"coins"}""");

        // An upload names up to 500 users at once; each is an id that its player holds from then on.
        Task<(HttpStatusCode Status, string Body)> Upload(string ticket, int from, int count, string? users = null) => rig.Call(HttpMethod.Post,
            "analytics/qda", ticket, "[" + string.Join(",", Enumerable.Range(from, count).Select(user =>
                $$"""{"id":"e{{user}}","json":"{\"name\":\"x\"}","user":"{{(users ?? ticket)[..8]}}{{user}}"}""")) + "]");
        foreach (var (name, cap, call) in new (string, int, Func<string, Task<(HttpStatusCode Status, string Body)>>)[]
                 { ("events", Accounts.MaxEvents, Event), ("purchases", StoreRoutes.MostPending, Purchase) })
        {
            for (var made = 0; made < cap; made++)
                Assert.Equal((name, made, HttpStatusCode.OK), (name, made, (await call(busy)).Status));

            var (status, reason) = await call(busy);
            Assert.Equal((name, HttpStatusCode.RequestEntityTooLarge), (name, status));
            Assert.Contains($"at most {cap}", reason);
            Assert.Equal((name, HttpStatusCode.OK), (name, (await call(calm)).Status));
        }

        // The buyer is one id; with the users it makes as many as a player may hold, and a new one past them is refused.
        Assert.Equal(HttpStatusCode.OK, (await Upload(busy, 0, 500)).Status);
        Assert.Equal(HttpStatusCode.OK, (await Upload(busy, 500, ServiceIds.PerPlayer - 501)).Status);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await Upload(busy, 1000, 1)).Status);
        Assert.Equal(HttpStatusCode.OK, (await Upload(calm, 0, 500)).Status);

        // Past its ids a player still uses those it holds, is refused a new one with 413 and another player's with 403.
        Assert.Equal(HttpStatusCode.OK, (await Upload(busy, 0, 1)).Status);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await rig.Call(HttpMethod.Post, "ads/impression", busy,
            """{"placement":"map","rewarded":true,"userId":"new-one"}""")).Status);
        Assert.Equal(HttpStatusCode.Forbidden, (await Upload(busy, 0, 1, users: calm)).Status);
        Assert.Equal(0L, rig.Server.State.Sql.Scalar("SELECT COUNT(*) FROM ad_impressions"));
        Assert.Equal(Accounts.MaxEvents + 1, rig.Server.State.Accounts.Events().Count);

        // A purchase finished makes room for the next.
        var pending = JsonNode.Parse((await rig.Get($"store/pending?buyer=buyer-{busy[..8]}", busy)).Body)!.AsArray();
        Assert.Equal(StoreRoutes.MostPending, pending.Count);
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Post, "store/finish", busy,
            $$"""{"buyer":"buyer-{{busy[..8]}}","transaction":"{{pending[0]!["id"]}}"}""")).Status);
        Assert.Equal(HttpStatusCode.OK, (await Purchase(busy)).Status);

        // What is counted or summed of one player's goes by an index, however many rows the others have.
        foreach (var (lookup, index) in new[]
                 {
                     ("SELECT COUNT(*) FROM player_events WHERE account_id = 'A'", "player_events_account"),
                     ("SELECT COUNT(*) FROM ad_impressions WHERE user_id = 'u' AND placement = 'map' AND shown > 5", "ad_impressions_user"),
                     ("SELECT COALESCE(SUM(cents), 0) FROM ad_impressions WHERE user_id = 'u'", "ad_impressions_user"),
                     ("SELECT COALESCE(SUM(cents), 0), COUNT(*) FROM analytics_events WHERE service = 'qda' AND user_id = 'u' AND cents > 0", "analytics_purchases"),
                 })
        {
            var plan = string.Join("; ", rig.Server.State.Sql.Query("EXPLAIN QUERY PLAN " + lookup, row => row.GetString(3)));
            Assert.Contains($"INDEX {index} ", plan);
        }
    }

    [Fact]
    public async Task ASocialTokenLastsWhileItIsUsedAndGoesStaleUnusedAndOneOfAnEarlierVersionKeepsWorking()
    {
        var clock = new SimulatedClock(Start);
        using var folder = new TempFolder();

        // A folder of an earlier version kept its tokens without their use.
        const string Earlier = "an-earlier-versions-token";
        using (var old = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder.Path, "cloud.db")}"))
        {
            old.Open();
            using var create = old.CreateCommand();
            create.CommandText = $"""
                CREATE TABLE social_token_hashes (hash TEXT PRIMARY KEY, user_id TEXT NOT NULL);
                INSERT INTO social_token_hashes VALUES ('{Sessions.Hash(Earlier)}', 'mira');
                """;
            create.ExecuteNonQuery();
        }

        await using var server = await CloudServer.StartAsync(new ServerOptions
        {
            DataFolder = folder.Path,
            ContentFolder = ContentFolder.Root,
            Clock = clock,
        });
        using var http = new HttpClient();
        async Task<HttpStatusCode> Me(string token)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server.Address, "graph/me"));
            request.Headers.Authorization = new("Bearer", token);
            using var answer = await http.SendAsync(request);
            return answer.StatusCode;
        }

        var social = server.State.Social;
        Assert.Equal(HttpStatusCode.OK, await Me(Earlier));
        var used = social.IssueToken("mira")!;
        var unused = social.IssueToken("jonas")!;
        for (var day = 0; day < 3; day++)
        {
            clock.Skip(SocialDirectory.TokenLifetime * 0.6);
            Assert.Equal(HttpStatusCode.OK, await Me(used));
        }

        Assert.Equal(HttpStatusCode.Unauthorized, await Me(unused));
        Assert.Equal(HttpStatusCode.Unauthorized, await Me(Earlier));
        Assert.Null(social.UserOfToken(unused));

        // Stale tokens that no one shows again are dropped as new ones are given.
        var forgotten = social.IssueToken("jonas")!;
        clock.Skip(SocialDirectory.TokenLifetime + TimeSpan.FromHours(1));
        var kept = social.IssueToken("mira")!;
        Assert.Equal([Sessions.Hash(kept)], server.State.Sql.Query("SELECT hash FROM social_token_hashes", row => row.GetString(0)));
        Assert.Equal(HttpStatusCode.OK, await Me(kept));
        Assert.Equal(HttpStatusCode.Unauthorized, await Me(forgotten));
    }

    [Fact]
    public void TheServiceIdsAndTicketsOfAnEarlierFolderStayTheirOwnersLearnTheirDevicesAndAreFoundByOwnerWithoutAScan()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "cloud.db");
        using (var old = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            old.Open();
            using var create = old.CreateCommand();
            create.CommandText = $"""
                CREATE TABLE service_ids (service TEXT NOT NULL, id TEXT NOT NULL, owner TEXT NOT NULL, PRIMARY KEY (service, id));
                INSERT INTO service_ids VALUES ('store', 'buyer-a', 'A'), ('ads', 'ad-user-a', 'A'), ('store', 'buyer-b', 'B'),
                    ('store', 'buyer-of-the-tablet', 'A');
                CREATE TABLE session_tickets (hash TEXT PRIMARY KEY, user_id TEXT NOT NULL, used INTEGER NOT NULL);
                INSERT INTO session_tickets VALUES ('{Sessions.Hash("earlier-ticket")}', 'A', {DateTimeOffset.UtcNow.ToUnixTimeSeconds()});
                """;
            create.ExecuteNonQuery();
        }

        using var sql = new Sql(path);
        var ids = new ServiceIds(sql);
        var sessions = new Sessions(sql, TimeProvider.System);
        Assert.Equal(new Sessions.Holder("A", null), sessions.HolderOf("earlier-ticket"));
        Assert.True(ids.Holds("store", "buyer-a", "A"));
        Assert.True(ids.IsOthers("store", "buyer-b", "A"));

        // A device's move, the sweep of empty accounts and the store's read of what a player owns go by the owner's index.
        foreach (var lookup in (string[])[
            "UPDATE service_ids SET owner = 'C' WHERE owner = 'A' AND (device = 'phone' OR device IS NULL)",
            "DELETE FROM service_ids WHERE owner IN (SELECT 'A')",
            "SELECT id FROM service_ids WHERE service = 'store' AND owner = 'A'"])
        {
            var plan = string.Join("; ", sql.Query("EXPLAIN QUERY PLAN " + lookup, row => row.GetString(3)));
            Assert.Contains("INDEX service_ids_owner (owner=", plan);
        }

        // An id that its owner's tablet shows again is the tablet's from then on, and stays when another device moves; one that
        // no device has shown since goes with the device that moves, as before, and another owner's stays where it is.
        var tablet = sessions.HolderOf(sessions.Open("A", "tablet"))!;
        Assert.True(ids.Claim("store", "buyer-of-the-tablet", new Caller(Credential.Session, tablet.UserId, tablet.Device)));
        Assert.False(ids.Claim("store", "buyer-b", new Caller(Credential.Session, tablet.UserId, tablet.Device)));
        ids.Move("A", "C", "phone");
        Assert.Equal((true, true, true, true), (ids.Holds("store", "buyer-a", "C"), ids.Holds("ads", "ad-user-a", "C"),
            ids.Holds("store", "buyer-of-the-tablet", "A"), ids.Holds("store", "buyer-b", "B")));
        Assert.Equal([(string?)null, "tablet"], sql.Query("SELECT device FROM service_ids WHERE id IN ('buyer-b', 'buyer-of-the-tablet') ORDER BY id",
            row => row.IsDBNull(0) ? null : row.GetString(0)));
    }

    [Fact]
    public async Task AccountsThatHoldNothingGoDaysAfterTheirLastLoginAndAnyThatHoldSomethingStay()
    {
        var clock = new SimulatedClock(Start);
        await using var rig = await ServerRig.Start(clock: clock);
        var state = rig.Server.State;
        var empty = await Login(rig, "empty");
        var recent = await Login(rig, "recent");
        var saved = await Login(rig, "saved");
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Post, "backend/user-data/update", saved.Ticket, """{"data":{"Save":"{}"}}""")).Status);
        var bought = await Login(rig, "bought");
        await rig.Call(HttpMethod.Post, "store/prices", rig.Keys.AdminKey, """{"products":[{"id":"coins","cents":199}]}""");
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Post, "store/purchase", bought.Ticket, """{"buyer":"b1","product":"coins"}""")).Status);
        var noted = await Login(rig, "noted");
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, $"db/users/{noted.Id}/a", noted.Ticket, "1")).Status);
        var filed = await Login(rig, "filed");
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, "storage/user/a.txt", filed.Ticket, "1")).Status);

        // The empty account's ad id is its own until it goes, and so is what it removed of its nodes.
        const string Fill = """{"placement":"map","rewarded":false,"userId":"ad-of-empty"}""";
        await rig.Call(HttpMethod.Post, "ads/fill", empty.Ticket, Fill);
        Assert.True(state.ServiceIds.Holds("ads", "ad-of-empty", empty.Id));
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Delete, $"db/users/{empty.Id}/gone", empty.Ticket)).Status);
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Delete, $"db/users/{noted.Id}/gone", noted.Ticket)).Status);

        // What it sent as a player's events, ads shown and analytics goes with it; the same of an account that stays is kept.
        foreach (var (who, ticket) in new[] { ("empty", empty.Ticket), ("recent", recent.Ticket) })
        {
            foreach (var (path, body) in new[]
                     {
                         ("backend/events", """{"eventName":"started"}"""),
                         ("ads/impression", $$"""{"placement":"map","rewarded":false,"userId":"ad-of-{{who}}"}"""),
                         ("analytics/qda", $$"""[{"id":"e-{{who}}","json":"{\"name\":\"bought\",\"cents\":99}","user":"qda-of-{{who}}"}]"""),
                         ("analytics/qda/properties", $$$"""{"instance":"install-of-{{{who}}}","properties":{"level":"3"}}"""),
                     })
                Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Post, path, ticket, body)).Status);
        }

        const string Sent = """
            SELECT 'event ' || account_id FROM player_events UNION ALL SELECT 'ad ' || user_id FROM ad_impressions
            UNION ALL SELECT 'analytics ' || user_id FROM analytics_events UNION ALL SELECT 'property ' || instance FROM analytics_user_properties
            """;
        Assert.Equal(8, state.Sql.Query(Sent, row => row.GetString(0)).Count);

        clock.Skip(Accounts.EmptyKept - TimeSpan.FromHours(1));
        await Login(rig, "recent");
        clock.Skip(TimeSpan.FromHours(2));
        var social = (string)JsonNode.Parse((await rig.Call(HttpMethod.Post, "social/sign-in", rig.Keys.SignInKey, """{"userId":"jonas"}""")).Body)!["accessToken"]!;
        var named = JsonNode.Parse((await rig.Call(HttpMethod.Post, "backend/login/social", rig.Keys.AppKey,
            $$"""{"titleId":"{{CloudSettings.Shipped.BackendTitle}}","accessToken":"{{social}}","createAccount":true}""")).Body)!;

        // The new account swept the old empty one, its device and its ids, and nothing else.
        var left = state.Sql.Query("SELECT id FROM accounts", row => row.GetString(0)).ToHashSet();
        Assert.DoesNotContain(empty.Id, left);
        Assert.Subset(left, new HashSet<string> { recent.Id, saved.Id, bought.Id, noted.Id, filed.Id, (string)named["playFabId"]! });
        Assert.Null(state.Sql.Scalar("SELECT 1 FROM account_devices WHERE device_id = 'empty'"));
        Assert.False(state.ServiceIds.Holds("ads", "ad-of-empty", empty.Id));
        Assert.Equal([$"users/{noted.Id}/gone"], state.Sql.Query("SELECT path FROM removals", row => row.GetString(0)));
        Assert.Equal([$"event {recent.Id}", "ad ad-of-recent", "analytics qda-of-recent", "property install-of-recent"],
            state.Sql.Query(Sent, row => row.GetString(0)));
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Call(HttpMethod.Post, "backend/profile", empty.Ticket, "{}")).Status);

        // Its device starts again as a new one would, and takes its ad id back.
        var again = await Login(rig, "empty");
        Assert.NotEqual(empty.Id, again.Id);
        Assert.NotEqual(HttpStatusCode.Forbidden, (await rig.Call(HttpMethod.Post, "ads/fill", again.Ticket, Fill)).Status);
        Assert.True(state.ServiceIds.Holds("ads", "ad-of-empty", again.Id));
    }

    [Fact]
    public async Task ATicketInUseEndsWithItsSweptAccountAndWritesNoNodeForIt()
    {
        var clock = new SimulatedClock(Start);
        await using var rig = await ServerRig.Start(clock: clock);
        var gone = await Login(rig, "reader");
        var kept = await Login(rig, "writer");
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, $"db/users/{kept.Id}/a", kept.Ticket, "1")).Status);

        // Reads keep both tickets alive for longer than an empty account is kept, without a login.
        for (var day = TimeSpan.Zero; day <= Accounts.EmptyKept; day += TimeSpan.FromHours(20))
        {
            clock.Skip(TimeSpan.FromHours(20));
            Assert.Equal(HttpStatusCode.OK, (await rig.Get($"db/users/{gone.Id}/a", gone.Ticket)).Status);
            Assert.Equal(HttpStatusCode.OK, (await rig.Get($"db/users/{kept.Id}/a", kept.Ticket)).Status);
        }

        // A new account sweeps the empty one, and its ticket, held in memory or read from the table after a restart, is refused.
        await Login(rig, "newcomer");
        Assert.Null(rig.Server.State.Accounts.Find(gone.Id));
        foreach (var (method, path) in new[] { (HttpMethod.Put, $"db/users/{gone.Id}/a"), (HttpMethod.Get, $"db-watch/users/{gone.Id}/a?after=0"),
                     (HttpMethod.Get, $"db/users/{gone.Id}/a") })
            Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Call(method, path, gone.Ticket, method == HttpMethod.Put ? "1" : null)).Status);

        Assert.Null(rig.Server.State.Sql.Scalar("SELECT 1 FROM nodes WHERE path LIKE $below", ("$below", $"users/{gone.Id}%")));
        Assert.Null(new Sessions(rig.Server.State.Sql, clock).UserOf(gone.Ticket));
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, $"db/users/{kept.Id}/b", kept.Ticket, "2")).Status);
    }
}
