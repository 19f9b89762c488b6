/*
 * Checks the config route, whose answer is one JSON object that maps a document's id to its text.
 * Files in the remote-config folder under the server's data folder replace the shipped documents
 * of the same name, and a file that cannot be used leaves the shipped one in place. The tests
 * write such files while the server runs, make it look again by Refresh or by moving a simulated
 * clock on, and compare the answer with the one taken before. The last test covers compression of
 * the answer.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;

namespace Quillmoor.Tests;

public sealed class ConfigRouteTests
{
    [Fact]
    public async Task TheShippedDocumentsAreServedWithTheServersOwnReplacingThem()
    {
        await using var rig = await ServerRig.Start();
        var shipped = await Documents(rig);
        // The comparison is of the raw text, so a route that parsed and rewrote the JSON would
        // fail even with equal values.
        Assert.Equal(File.ReadAllText(Path.Combine(ContentFolder.Root, "config", "GeneralGameplayConfig.json")), shipped["GeneralGameplayConfig"]);
        Assert.Contains("VersionValidator", shipped.Keys);

        var folder = Directory.CreateDirectory(Path.Combine(rig.DataFolder, "remote-config")).FullName;
        File.WriteAllText(Path.Combine(folder, "GeneralGameplayConfig.json"), """{"startCoins":5}""");
        // This file and the next two must each be passed over for a different reason: broken JSON,
        // a text of more than 1,048,576 characters, and a link that leads out of the folder.
        File.WriteAllText(Path.Combine(folder, "SMSConfig.json"), "{ broken");
        File.WriteAllText(Path.Combine(folder, "DifficultyConfig.json"), "{\"a\":\"" + new string('x', 1 << 20) + "\"}");
        File.CreateSymbolicLink(Path.Combine(folder, "RewardsConfig.json"), "/etc/hostname");
        // Refresh makes the server look at the folder now, so the test need not wait for the next
        // look that is due.
        rig.Server.State.ConfigDocuments.Refresh();

        var served = await Documents(rig);
        Assert.Equal("""{"startCoins":5}""", served["GeneralGameplayConfig"]);
        Assert.Equal(shipped["SMSConfig"], served["SMSConfig"]);
        Assert.Equal(shipped["DifficultyConfig"], served["DifficultyConfig"]);
        Assert.Equal(shipped["RewardsConfig"], served["RewardsConfig"]);
    }

    [Fact]
    public async Task AHostileDocumentIsRefusedWithinASecondAndToldOnceWhileTheOthersAreServed()
    {
        var clock = new SimulatedClock(DateTimeOffset.UnixEpoch);
        // The report callback may run on the server's threads while the test reads, hence a
        // concurrent queue.
        var told = new System.Collections.Concurrent.ConcurrentQueue<string>();
        await using var rig = await ServerRig.Start(clock: clock, report: told.Enqueue);
        var shipped = await Documents(rig);
        // The shipped documents alone bring no report, so each line counted later comes from a
        // file made below.
        Assert.Empty(told);

        // Each takes the place of a shipped document, which goes on being served; the reason names what is wrong.
        var folder = Directory.CreateDirectory(Path.Combine(rig.DataFolder, "remote-config")).FullName;
        // Each entry holds a document's id, a piece of text that its report must contain, and the
        // action that makes the bad file. Opening a pipe that has no writer can block for good,
        // and /dev/zero has no end, so a server that simply read these files would hang.
        var hostile = new (string Id, string Reason, Action<string> Make)[]
        {
            ("SMSConfig", "no JSON", path => File.WriteAllText(path, """{"a": [1, 2""")),
            ("DifficultyConfig", "over the", path =>
            {
                using var file = File.Create(path);
                // SetLength gives the file its size without writing content; one byte over the
                // limit is the smallest size that must be refused.
                file.SetLength(Quillmoor.Server.ConfigRoutes.MaxDocumentBytes + 1);
            }),
            ("RewardsConfig", "pipe", path => System.Diagnostics.Process.Start("mkfifo", [path])!.WaitForExit()),
            ("StoreConfig", "a link", path => File.CreateSymbolicLink(path, "/dev/zero")),
            ("BadgeConfig", "a link", path => File.CreateSymbolicLink(path, Path.Combine(rig.DataFolder, "server-keys.json"))),
            ("QuestsConfig", "a folder", path => Directory.CreateDirectory(path)),
        };
        // The files are made after the first fetch, so shipped holds the texts to which the server
        // must fall back.
        foreach (var (id, _, make) in hostile)
            make(Path.Combine(folder, id + ".json"));

        File.WriteAllText(Path.Combine(folder, "GeneralGameplayConfig.json"), """{"startCoins":5}""");

        // The files are looked at again once a second, not at every call.
        Assert.Equal(shipped["GeneralGameplayConfig"], (await Documents(rig))["GeneralGameplayConfig"]);
        // The clock moves only when told to, so exactly one second makes the next look due without
        // a real wait.
        clock.Skip(TimeSpan.FromSeconds(1));
        var served = await Documents(rig);
        Assert.Equal("""{"startCoins":5}""", served["GeneralGameplayConfig"]);
        // The id stands in both tuples so that a failure names the document concerned.
        foreach (var (id, _, _) in hostile)
            Assert.Equal((id, shipped[id]), (id, served[id]));

        // Three more looks at the unchanged files must add no line to the reports.
        for (var second = 0; second < 3; second++)
        {
            clock.Skip(TimeSpan.FromSeconds(1));
            await Documents(rig);
        }

        // Six bad files looked at four times give six lines, not twenty-four.
        Assert.Equal(hostile.Length, told.Count);
        // Assert.Single wants exactly one line with both the file's full path and its reason, so
        // two reports for one file cannot make up for a missing one.
        foreach (var (id, reason, _) in hostile)
            Assert.Single(told, line => line.Contains(Path.Combine(folder, id + ".json"), StringComparison.Ordinal) && line.Contains(reason, StringComparison.Ordinal));

        // Mended, the document is served with no line; broken again, it is told again.
        var mended = Path.Combine(folder, "SMSConfig.json");
        File.WriteAllText(mended, """{"a": [1, 2]}""");
        clock.Skip(TimeSpan.FromSeconds(1));
        // The spaces in the text must survive, which shows that the mended file itself is served.
        Assert.Equal("""{"a": [1, 2]}""", (await Documents(rig))["SMSConfig"]);
        File.WriteAllText(mended, """{"a": [1""");
        clock.Skip(TimeSpan.FromSeconds(1));
        Assert.Equal(shipped["SMSConfig"], (await Documents(rig))["SMSConfig"]);
        // The count goes from six to seven: the mended file added no line, and breaking it again
        // added one, so the server does not hold on to the earlier complaint once a file is good.
        Assert.Equal(hostile.Length + 1, told.Count);
    }

    [Fact]
    public async Task TheAnswerGoesCompressedOnlyToACallerThatAcceptsGzip()
    {
        await using var rig = await ServerRig.Start();
        var plain = await rig.Get("config", CloudSettings.Shipped.AppKey);
        // A plain HttpClient does not decompress by itself, so the body below is the bytes as they
        // were sent.
        using var http = new HttpClient();
        // In HTTP a weight of 0 means that a coding is not acceptable, so "gzip;q=0" must get
        // plain text although it names gzip, while "*" takes in gzip without naming it. The empty
        // entry stands for sending no header.
        foreach (var (accepted, isCompressed) in new[] { ("gzip", true), ("br, gzip;q=0.5", true), ("*", true), ("gzip;q=0", false), ("br", false), ("", false) })
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(rig.Server.Address, "config"));
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", CloudSettings.Shipped.AppKey);
            if (accepted != "")
                request.Headers.TryAddWithoutValidation("Accept-Encoding", accepted);

            using var response = await http.SendAsync(request);
            var body = await response.Content.ReadAsByteArrayAsync();
            Assert.Equal((accepted, isCompressed), (accepted, response.Content.Headers.ContentEncoding.Contains("gzip")));
            using var text = new StreamReader(isCompressed ? new GZipStream(new MemoryStream(body), CompressionMode.Decompress) : new MemoryStream(body));
            Assert.Equal(plain.Body, await text.ReadToEndAsync());
            // Being marked as gzip is not enough: the body must come to less than a quarter of the
            // plain length.
            if (isCompressed)
                Assert.True(body.Length * 4 < plain.Body.Length, $"{body.Length} bytes compressed of {plain.Body.Length}");
        }
    }

    /// <summary>
    /// Fetches the documents by id. An answer other than 200 fails here, and a call that takes ten
    /// seconds throws, so the tests need only compare texts.
    /// </summary>
    private static async Task<Dictionary<string, string>> Documents(ServerRig rig)
    {
        // A document that could hold the server would hold this call too.
        var answer = await rig.Get("config", CloudSettings.Shipped.AppKey).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return JsonSerializer.Deserialize<Dictionary<string, string>>(answer.Body)!;
    }
}
