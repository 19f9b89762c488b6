using System.Net;

namespace Quillmoor.Tests;

/// <summary>
/// A player keeps within its share of the disk and of the server's time, and a refused write leaves nothing behind. One test
/// weighs what the whole process allocates, so these run while no other test does.
/// </summary>
[Collection(nameof(AloneInTheProcess))]
public sealed class QuotaTests
{
    private static string Value(int bytes) => "\"" + new string('x', bytes - 2) + "\"";

    [Fact]
    public async Task ANodePastAMegabyteOrAPlayerPastSixteenIsRefusedWholeWith413()
    {
        await using var rig = await ServerRig.Start(requestsPerSecond: 0);
        var ticket = rig.OpenSession("p");
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await rig.Call(HttpMethod.Put, "db/users/p/big", ticket, Value((1 << 20) + 1))).Status);
        Assert.Contains("\"value\":null", (await rig.Get("db/users/p/big", ticket)).Body);

        // Fifteen nodes of a megabyte and a file of one fill all but the last megabyte.
        for (var node = 0; node < 15; node++)
            Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, $"db/users/p/n{node}", ticket, Value(1 << 20))).Status);

        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, "storage/user/one.bin", ticket, Value(1 << 20))).Status);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await rig.Call(HttpMethod.Put, "db/users/p/n15", ticket, Value(1 << 20))).Status);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await rig.Call(HttpMethod.Put, "storage/user/two.bin", ticket, Value(1 << 20))).Status);
        Assert.Contains("\"value\":null", (await rig.Get("db/users/p/n15", ticket)).Body);
        Assert.Equal(HttpStatusCode.NotFound, (await rig.Call(HttpMethod.Delete, "storage/user/two.bin", ticket)).Status);
        Assert.Single(Directory.EnumerateFiles(rig.Server.State.Storage.UserRoot("p"), "*", SearchOption.AllDirectories));

        // Replacing a node counts its new size only, and what is freed can be used again; another player has a share of its own.
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, "db/users/p/n0", ticket, Value(1000))).Status);
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, "db/users/p/n15", ticket, Value((1 << 20) - 1000))).Status);
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, "db/users/q/n0", rig.OpenSession("q"), Value(1 << 20))).Status);
    }

    /// <summary>Nodes and files written at once, as many as twice the share, leave the player within it, each refused one whole.</summary>
    [Fact]
    public async Task NodesAndFilesWrittenAtOnceKeepThePlayerWithinItsShare()
    {
        await using var rig = await ServerRig.Start(requestsPerSecond: 0);
        var ticket = rig.OpenSession("p");
        var answers = await Task.WhenAll(Enumerable.Range(0, 32).Select(write => rig.Call(HttpMethod.Put,
            write % 2 == 0 ? $"db/users/p/n{write}" : $"storage/user/f{write}.bin", ticket, Value(1 << 20))));

        Assert.All(answers, answer => Assert.True(answer.Status is HttpStatusCode.OK or HttpStatusCode.RequestEntityTooLarge, answer.Status.ToString()));
        var used = Quillmoor.Server.Quotas.Used(rig.Server.State, "p");
        Assert.InRange(used, 15 << 20, 16 << 20);
        Assert.Equal(answers.Count(answer => answer.Status == HttpStatusCode.OK), (int)(used >> 20));
    }

    /// <summary>
    /// A body with more entries in one list or object than any call sends is refused before it is read into records, so that
    /// a few calls of empty entries, as many as the route's cap of 512 KB holds, cannot take the server's memory.
    /// </summary>
    /// <summary>
    /// Empty files and folders take room that their bytes do not tell: a player keeps a bounded number of them, a file written
    /// again takes no more, and a folder that a deletion empties goes, so what is freed can be used again.
    /// </summary>
    [Fact]
    public async Task APlayerKeepsAtMostAThousandFilesAndFoldersAndAFolderThatADeletionEmptiesGoes()
    {
        await using var rig = await ServerRig.Start(requestsPerSecond: 0);
        var ticket = rig.OpenSession("p");
        var root = rig.Server.State.Storage.UserRoot("p");
        Directory.CreateDirectory(Path.Combine(root, "f", "g"));
        foreach (var name in Enumerable.Range(0, Quillmoor.Server.Quotas.PlayerEntries - 4).Select(i => $"e{i}").Append("f/a").Append("f/g/b"))
            File.WriteAllText(Path.Combine(root, name), "");

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await rig.Call(HttpMethod.Put, "storage/user/one-more", ticket, "")).Status);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await rig.Call(HttpMethod.Put, "storage/user/f/g/c", ticket, "")).Status);
        Assert.False(File.Exists(Path.Combine(root, "one-more")));
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, "storage/user/f/a", ticket, "again")).Status);
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, "storage/user/one-more", rig.OpenSession("q"), "")).Status);

        // The last file of f/g takes f/g with it, and f stays for its own file; then two more fit, and a deeper one where f was.
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Delete, "storage/user/f/g/b", ticket)).Status);
        Assert.Equal((false, true), (Directory.Exists(Path.Combine(root, "f", "g")), Directory.Exists(Path.Combine(root, "f"))));
        foreach (var name in new[] { "f/h", "f/i" })
            Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, "storage/user/" + name, ticket, "")).Status);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await rig.Call(HttpMethod.Put, "storage/user/f/j", ticket, "")).Status);
        foreach (var name in new[] { "f/a", "f/h", "f/i" })
            Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Delete, "storage/user/" + name, ticket)).Status);

        Assert.True(Directory.Exists(root) && !Directory.Exists(Path.Combine(root, "f")));
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, "storage/user/x/y/z", ticket, "")).Status);
    }

    [Fact]
    public async Task AListLongerThanAnyCallSendsIsRefusedBeforeItIsRead()
    {
        await using var rig = await ServerRig.Start(requestsPerSecond: 0);
        var ticket = rig.OpenSession("p");
        const string Product = """{"id":"a","cents":1}""";
        string Entries(string entry, int count) => string.Join(",", Enumerable.Repeat(entry, count));
        var flood = $"[{Entries("{}", (512 << 10) / 3 - 10)}]";
        var allocated = GC.GetTotalAllocatedBytes();
        var answers = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => rig.Call(HttpMethod.Post, "analytics/qda", ticket, flood)));
        Assert.All(answers, answer => Assert.Equal(HttpStatusCode.BadRequest, answer.Status));
        Assert.InRange(GC.GetTotalAllocatedBytes() - allocated, 0, 40L << 20);

        var calls = new (string Route, string Credential, string Body, HttpStatusCode Status)[]
        {
            ("analytics/qda", ticket, $"[{Entries("{}", 1001)}]", HttpStatusCode.BadRequest),
            ("store/prices", rig.Keys.AppKey, $$"""{"products":[{{Entries("{}", 1001)}}]}""", HttpStatusCode.BadRequest),
            ("backend/ids-from-social", ticket, $$"""{"facebookIDs":[{{Entries("\"x\"", 1001)}}]}""", HttpStatusCode.BadRequest),
            ("analytics/qda", ticket, $"[{string.Join(",", Enumerable.Range(0, 500).Select(id => Purchase($"e{id}", "1")))}]", HttpStatusCode.OK),
            ("store/prices", rig.Keys.AppKey, $$"""{"products":[{{Entries(Product, 500)}}]}""", HttpStatusCode.OK),
        };
        foreach (var (route, credential, body, status) in calls)
            Assert.Equal((route, status), (route, (await rig.Call(HttpMethod.Post, route, credential, body)).Status));
    }

    private static string Purchase(string id, string cents) =>
        $$"""{"id":"{{id}}","json":"{\"name\":\"bought\",\"cents\":{{cents}}}","user":"u"}""";

    /// <summary>
    /// What the server keeps beside the quota is small and sums safely: a player event past 64 KB, and a purchase event whose
    /// cents are no whole number that the game's 32-bit count holds, are refused with nothing written, and a user's purchases
    /// still add up where two of the largest that the server once took overflowed the sum.
    /// </summary>
    [Fact]
    public async Task AnEventTooLargeToKeepOrToSumIsRefusedAndNothingOfItIsKept()
    {
        await using var rig = await ServerRig.Start(requestsPerSecond: 0);
        var (_, login) = await rig.Call(HttpMethod.Post, "backend/login/device", rig.Keys.AppKey,
            $$"""{"titleId":"{{CloudSettings.Shipped.BackendTitle}}","androidDeviceId":"device-of-p","createAccount":true}""");
        var ticket = (string)System.Text.Json.Nodes.JsonNode.Parse(login)!["sessionTicket"]!;
        var refused = new (string Route, string Body, HttpStatusCode Status)[]
        {
            ("backend/events", $$$"""{"eventName":"e","body":{"x":"{{{new string('x', 64 << 10)}}}"}}""", HttpStatusCode.RequestEntityTooLarge),
            ("analytics/qda", $"[{Purchase("a", "9223372036854775807")},{Purchase("b", "9223372036854775807")}]", HttpStatusCode.BadRequest),
            ("analytics/qda", $"[{Purchase("c", "2147483648")}]", HttpStatusCode.BadRequest),
            ("analytics/qda", $"[{Purchase("d", "1.5")}]", HttpStatusCode.BadRequest),
        };
        foreach (var (route, body, status) in refused)
            Assert.Equal((route, status), (route, (await rig.Call(HttpMethod.Post, route, ticket, body)).Status));

        Assert.Empty(rig.Server.State.Accounts.Events());
        Assert.Empty(Quillmoor.Server.AnalyticsRoutes.All(rig.Server.State));

        var most = $"[{Purchase("m1", "2147483647")},{Purchase("m2", "2147483647")},{Purchase("n", "\\\"free\\\"")}]";
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Post, "analytics/qda", ticket, most)).Status);
        var (answered, attributes) = await rig.Get("qda/players/qmvz/u/attributes", ticket);
        Assert.Equal(HttpStatusCode.OK, answered);
        Assert.Contains("\"sum_purchase_value\":4294967294", attributes);
    }

    [Fact]
    public async Task ATicketPastItsShareOfCallsGets429AndAnotherTicketIsNotHeldUp()
    {
        await using var rig = await ServerRig.Start(requestsPerSecond: 50);
        var busy = rig.OpenSession("busy");
        var answers = await Task.WhenAll(Enumerable.Range(0, 300).Select(_ => rig.Get("db/users/busy/a", busy)));
        Assert.Contains(answers, answer => answer.Status == HttpStatusCode.TooManyRequests);
        Assert.Contains(answers, answer => answer.Status == HttpStatusCode.OK);
        Assert.DoesNotContain(answers, answer => answer.Status is not (HttpStatusCode.OK or HttpStatusCode.TooManyRequests));
        Assert.Equal(HttpStatusCode.OK, (await rig.Get("db/users/calm/a", rig.OpenSession("calm"))).Status);

        // One ticket has one share however its header spells it: without "Bearer", or with more spaces after it. Four
        // spellings at once get about one share's burst of 100 between them, where each had one of its own.
        var spelled = rig.OpenSession("spelled");
        using var http = new HttpClient();
        var calls = new[] { spelled, "Bearer " + spelled, "Bearer  " + spelled, "Bearer \t " + spelled }.SelectMany(header =>
            Enumerable.Range(0, 100).Select(async _ =>
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(rig.Server.Address, "db/users/spelled/a"));
                request.Headers.TryAddWithoutValidation("Authorization", header);
                using var answer = await http.SendAsync(request);
                return answer.StatusCode;
            }));
        var statuses = await Task.WhenAll(calls);
        Assert.All(statuses, status => Assert.True(status is HttpStatusCode.OK or HttpStatusCode.TooManyRequests, status.ToString()));
        Assert.InRange(statuses.Count(status => status == HttpStatusCode.OK), 100, 300);
    }

    [Fact]
    public async Task MadeUpTicketsShareOneShareOfCallsAndHoldUpNoKnownCredential()
    {
        await using var rig = await ServerRig.Start(requestsPerSecond: 50);
        var player = rig.OpenSession("player");
        var answers = await Task.WhenAll(Enumerable.Range(0, 300).Select(i => rig.Get("db/users/player/a", $"made-up-{i}")));
        Assert.Contains(answers, answer => answer.Status == HttpStatusCode.TooManyRequests);
        Assert.DoesNotContain(answers, answer => answer.Status is not (HttpStatusCode.Unauthorized or HttpStatusCode.TooManyRequests));
        Assert.Equal(HttpStatusCode.OK, (await rig.Get("db/users/player/a", player)).Status);
        Assert.Equal(HttpStatusCode.OK, (await rig.Get("config", rig.Keys.AppKey)).Status);
    }
}

/// <summary>Tests that weigh what the whole process allocates, and so run while no other test runs.</summary>
[CollectionDefinition(nameof(AloneInTheProcess), DisableParallelization = true)]
public sealed class AloneInTheProcess;
