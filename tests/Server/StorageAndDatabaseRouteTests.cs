/*
 * Sends HTTP requests to a server started through ServerRig and checks the answers together with
 * what reached the data folder or the nodes table. The storage tests write with an admin key or a
 * player's ticket, then look for the file by route or on disk. The database tests write nodes
 * under users/<player> and follow the version that a write answers with, since a watch compares
 * against it. The last two tests skip HTTP and run RealtimeDatabase on a Sql file in a TempFolder,
 * so that they can close and reopen it or count its rows.
 */
using System.Net;
using System.Text.Json;

namespace Quillmoor.Tests;

public sealed class StorageAndDatabaseRouteTests
{

    /// <summary>
    /// The admin key seeds the shared file and the app key reads it, so the test covers both ends
    /// of the shared route. The missing name is asked for first, to show that an absent file
    /// answers 404.
    /// </summary>
    [Fact]
    public async Task AShipperOrSeededFileDownloadsWithItsUpdateTime()
    {
        await using var rig = await ServerRig.Start();
        Assert.Equal(HttpStatusCode.NotFound, (await rig.Get("storage/pictures/none.png", rig.Keys.AppKey)).Status);
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, "admin/storage/pictures/a.txt", rig.Keys.AdminKey, "\"one\"")).Status);

        var download = await rig.Get("storage/pictures/a.txt", rig.Keys.AppKey);
        // The body is kept as it was sent: the quotes are part of the file and come back with it,
        // not stripped as a JSON string would be.
        Assert.Equal((HttpStatusCode.OK, "\"one\""), download);
        var info = JsonDocument.Parse((await rig.Get("storage-info/pictures/a.txt", rig.Keys.AppKey)).Body).RootElement;
        // The time is in .NET ticks of 100 nanoseconds since year 1, about 6.4e17 for 2020. Unix
        // seconds or milliseconds are far smaller, so a change of unit fails here.
        Assert.True(info.GetProperty("updatedTicks").GetInt64() > new DateTime(2020, 1, 1).Ticks);
    }

    /// <summary>
    /// The route names no player: the server takes the folder from the ticket, which is why player1
    /// appears in the answered path though the request never gave it.
    /// </summary>
    [Fact]
    public async Task AnUploadLandsInThePlayersOwnFolderAndCanBeDeleted()
    {
        await using var rig = await ServerRig.Start();
        var ticket = rig.OpenSession("player1");
        var upload = await rig.Call(HttpMethod.Put, "storage/user/saves/slot.bin", ticket, "\"x\"");
        Assert.Equal(HttpStatusCode.OK, upload.Status);
        Assert.StartsWith("player1/saves/slot.bin", JsonDocument.Parse(upload.Body).RootElement.GetProperty("path").GetString());
        // The search goes through all folders below storage/users, so it does not depend on how a
        // player's folder is named there, and Single also fails on a second copy.
        Assert.Single(Directory.GetFiles(Path.Combine(rig.DataFolder, "storage", "users"), "slot.bin", SearchOption.AllDirectories));

        // The same name without "user/" addresses the shared files, where a player's upload must
        // not appear.
        Assert.Equal(HttpStatusCode.NotFound, (await rig.Get("storage/saves/slot.bin", ticket)).Status);
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Delete, "storage/user/saves/slot.bin", ticket)).Status);
        // The second delete finds nothing and answers 404, which also proves that the first one
        // removed the file.
        Assert.Equal(HttpStatusCode.NotFound, (await rig.Call(HttpMethod.Delete, "storage/user/saves/slot.bin", ticket)).Status);
    }

    /// <summary>
    /// Every name that a player gives is the player's own: a file or a folder whose name is another's with ".part" after it is
    /// neither taken nor in the way when that other is written, by a player or by a developer's seed.
    /// </summary>
    [Theory]
    [InlineData("storage/user/", "notes.part", "notes")]
    [InlineData("storage/user/", "notes.part/inner", "notes")]
    [InlineData("admin/storage/", "notes.part", "notes")]
    [InlineData("admin/storage/", "notes.part/inner", "notes")]
    public async Task ANameWithPartAfterItIsAPlayersOwnAndNoTemporaryFile(string route, string first, string second)
    {
        await using var rig = await ServerRig.Start();
        var token = route.StartsWith("admin", StringComparison.Ordinal) ? rig.Keys.AdminKey : rig.OpenSession("player1");
        // The ".part" name must be written first. A writer that used "notes.part" as its temporary
        // file for "notes" would then overwrite it, or fail to open it in the cases where
        // "notes.part" is a folder holding "inner".
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, route + first, token, "\"first\"")).Status);
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, route + second, token, "\"second\"")).Status);

        // The files are read from disk below the root that the route writes to, so the check does
        // not lean on the download route.
        var root = route.StartsWith("admin", StringComparison.Ordinal) ? rig.Server.State.Storage.SharedRoot : rig.Server.State.Storage.UserRoot("player1");
        Assert.Equal("\"first\"", File.ReadAllText(Path.Combine(root, first)));
        Assert.Equal("\"second\"", File.ReadAllText(Path.Combine(root, second)));
    }

    /// <summary>
    /// Separators are escaped as %2F and %5C because a plain "../" can be folded away by the
    /// client's Uri before it is sent. The case "a/../../../escaped.txt" goes one folder down and
    /// three up, so it ends two above its start, and "." names the player's folder itself.
    /// </summary>
    [Theory]
    [InlineData("storage/user/..%2F..%2Fescaped.txt")]
    [InlineData("storage/user/a%2F..%2F..%2F..%2Fescaped.txt")]
    [InlineData("storage/user/a%5C..%5C..%5Cescaped.txt")]
    [InlineData("storage/user/.")]
    [InlineData("admin/storage/..%2F..%2Fescaped.txt")]
    public async Task APathThatLeadsOutIsRefusedAndNothingIsWritten(string path)
    {
        await using var rig = await ServerRig.Start();
        var token = path.StartsWith("admin", StringComparison.Ordinal) ? rig.Keys.AdminKey : rig.OpenSession("player1");
        var answer = await rig.Call(HttpMethod.Put, path, token, "\"x\"");
        // Either status counts as a refusal, since a path may fail to match a route or be turned
        // down by its handler.
        Assert.True(answer.Status is HttpStatusCode.BadRequest or HttpStatusCode.NotFound, answer.Status.ToString());
        // A path that climbs far enough would land beside the data folder, and a shorter climb
        // would stay inside it but in the wrong place. The two searches cover one case each.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(rig.DataFolder)!, "escaped.txt", SearchOption.TopDirectoryOnly));
        Assert.Empty(Directory.GetFiles(rig.DataFolder, "escaped.txt", SearchOption.AllDirectories));
    }

    /// <summary>
    /// A name of 200 characters of two bytes each is more than a file system takes: a file or a served document whose name
    /// passes what its file may have is refused with 400 where it failed with 500, and the longest is written. A node's name
    /// is no file's, and may be longer.
    /// </summary>
    [Theory]
    [InlineData("storage/user/", 255)]
    [InlineData("storage/user/folder/", 255)]
    [InlineData("admin/storage/", 255)]
    [InlineData("admin/config/", 245)]
    public async Task ANameLongerThanAFileSystemTakesIsRefusedWith400AndTheLongestIsWritten(string route, int longestBytes)
    {
        await using var rig = await ServerRig.Start();
        var token = route.StartsWith("admin", StringComparison.Ordinal) ? rig.Keys.AdminKey : rig.OpenSession("player1");
        // Builds a name of exactly the given number of UTF-8 bytes: é takes two, and an odd count
        // is filled up with one "a". For 255 that is 127 é and an "a", for 256 it is 128 é. Both
        // have only 128 characters, so a limit counted in characters would let the longer one
        // through.
        static string Name(int bytes) => Uri.EscapeDataString(new string('\u00e9', bytes / 2) + (bytes % 2 == 1 ? "a" : ""));
        // One byte over the limit is refused and the limit itself is taken, which pins the
        // boundary from both sides.
        Assert.Equal(HttpStatusCode.BadRequest, (await rig.Call(HttpMethod.Put, route + Name(longestBytes + 1), token, "{}")).Status);
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, route + Name(longestBytes), token, "{}")).Status);
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, "db/users/player1/" + Name(400), rig.OpenSession("player1"), "1")).Status);
    }

    /// <summary>
    /// Three mismatches are tried: the app key where a ticket is needed, a ticket that was never
    /// issued, and the app key where the admin key is needed.
    /// </summary>
    [Fact]
    public async Task AWrongCredentialWritesNoFileAndNoNode()
    {
        await using var rig = await ServerRig.Start();
        // The player has a session, so the refusals below come from the credential sent and not
        // from an unknown player. The ticket itself is not needed.
        rig.OpenSession("player1");
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Call(HttpMethod.Put, "storage/user/a.txt", rig.Keys.AppKey, "1")).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Call(HttpMethod.Put, "db/users/player1/a", "made-up", "1")).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Call(HttpMethod.Put, "admin/config/GeneralGameplayConfig", rig.Keys.AppKey, "{}")).Status);

        // The folders must not exist at all, so a handler has to check the credential before it
        // creates any folder, and starting the server must not create them either.
        Assert.False(Directory.Exists(Path.Combine(rig.DataFolder, "storage")));
        Assert.False(Directory.Exists(Path.Combine(rig.DataFolder, "remote-config")));
        Assert.Equal(0L, rig.Server.State.Sql.Scalar("SELECT COUNT(*) FROM nodes"));
    }

    /// <summary>A value that is no JSON, or whose texts are no whole UTF-16, which JSON escapes can spell, is refused and leaves the node as it was.</summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("\"\\ud800\"")]
    [InlineData("{\"\\udc00\":1}")]
    [InlineData("[\"a\", {\"b\": \"\\ud83d\\u0041\"}]")]
    public async Task ANodeValueThatCannotBeKeptIsRefusedWith400(string body)
    {
        // Apart from the first, the bodies are well-formed JSON in syntax, so parsing alone does
        // not reveal them. They hold a lone high surrogate, a lone low surrogate as a property
        // name, and, nested in an array, a high surrogate followed by "A" instead of a low one.
        await using var rig = await ServerRig.Start();
        var ticket = rig.OpenSession("p1");
        // A good value goes in first, so that the last read can tell a refused write from one that
        // replaced or cleared the node.
        Assert.Equal(HttpStatusCode.OK, (await rig.Call(HttpMethod.Put, "db/users/p1/x", ticket, "1")).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await rig.Call(HttpMethod.Put, "db/users/p1/x", ticket, body)).Status);
        Assert.Equal(1, JsonDocument.Parse((await rig.Get("db/users/p1/x", ticket)).Body).RootElement.GetProperty("value").GetInt32());
    }

    /// <summary>
    /// Two leaves written apart are read back as one object at their parent, and a plain value
    /// written at that parent replaces everything below it.
    /// </summary>
    [Fact]
    public async Task NodesReadAsATreeAndEachPlayerReachesOnlyItsOwn()
    {
        await using var rig = await ServerRig.Start();
        var ticket = rig.OpenSession("p1");
        await rig.Call(HttpMethod.Put, "db/users/p1/saves/a", ticket, """{"coins":5}""");
        await rig.Call(HttpMethod.Put, "db/users/p1/saves/b", ticket, "7");
        var whole = JsonDocument.Parse((await rig.Get("db/users/p1/saves", ticket)).Body).RootElement;
        Assert.Equal(5, whole.GetProperty("value").GetProperty("a").GetProperty("coins").GetInt32());
        Assert.Equal(7, whole.GetProperty("value").GetProperty("b").GetInt32());

        await rig.Call(HttpMethod.Put, "db/users/p1/saves", ticket, "\"flat\"");
        // A path with a plain "../" in it ends at the same node as the folded one.
        Assert.Equal("flat", JsonDocument.Parse((await rig.Get("db/users/p1/saves/../saves", ticket)).Body)
            .RootElement.GetProperty("value").GetString());
        await rig.Call(HttpMethod.Delete, "db/users/p1/saves", ticket);
        // A removed node answers with a JSON null as its value, so a reader cannot go by the
        // status to learn that a node is missing.
        Assert.Equal(JsonValueKind.Null, JsonDocument.Parse((await rig.Get("db/users/p1/saves", ticket)).Body)
            .RootElement.GetProperty("value").ValueKind);

        var other = rig.OpenSession("p2");
        Assert.Equal(HttpStatusCode.BadRequest, (await rig.Get("db/users/p1/saves", other)).Status);
        // "p10" begins with "p1", so a check that compared the text without the separator after
        // the player's id would wrongly let this write through.
        Assert.Equal(HttpStatusCode.BadRequest, (await rig.Call(HttpMethod.Put, "db/users/p10/x", ticket, "1")).Status);
    }

    /// <summary>
    /// The version of the first write is handed to the watch as "after", so that write does not end
    /// it. What ends it is a newer version at or below the watched place.
    /// </summary>
    [Fact]
    public async Task AWatchEndsWithTheWriteOfAnotherGameAndOtherwiseWhenItsTimeIsUp()
    {
        await using var rig = await ServerRig.Start();
        var ticket = rig.OpenSession("p1");
        var known = JsonDocument.Parse((await rig.Call(HttpMethod.Put, "db/users/p1/saves/a", ticket, "1")).Body)
            .RootElement.GetProperty("version").GetInt64();

        // The request is deliberately not awaited: the server holds it open while the test writes
        // on.
        var watch = rig.Get($"db-watch/users/p1/saves?after={known}", ticket);
        await Task.Delay(200);
        Assert.False(watch.IsCompleted);
        // This write gets a newer version too, but it lies beside "saves" and not below it, so the
        // watch must go on.
        await rig.Call(HttpMethod.Put, "db/users/p1/other", ticket, "2");
        await Task.Delay(100);
        Assert.False(watch.IsCompleted);

        await rig.Call(HttpMethod.Put, "db/users/p1/saves/a/deeper", ticket, "3");
        // WaitAsync throws after five seconds, so a watch that is never woken fails the test
        // instead of hanging it.
        var woken = await watch.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.True(JsonDocument.Parse(woken.Body).RootElement.GetProperty("version").GetInt64() > known);
    }

    [Fact]
    public async Task TheTreeAndItsVersionsOutliveTheServer()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "cloud.db");
        long removed;
        // The block closes the first connection before the file is opened again, so what the
        // second one reads must come from the file.
        using (var sql = new Quillmoor.Server.Sql(file))
        {
            var first = new Quillmoor.Server.RealtimeDatabase(sql);
            await first.Set("users/p/a", System.Text.Json.Nodes.JsonNode.Parse("1")!);
            await first.Set("users/p/b", System.Text.Json.Nodes.JsonNode.Parse("2")!);
            Assert.Equal("{\"a\":1,\"b\":2}", first.GetJson("users/p"));
            removed = await first.Remove("users/p/a");
            Assert.Equal("{\"b\":2}", first.GetJson("users/p"));
        }

        using var reopened = new Quillmoor.Server.Sql(file);
        var again = new Quillmoor.Server.RealtimeDatabase(reopened);
        Assert.Equal("{\"b\":2}", again.GetJson("users/p"));
        // The newest change below users/p was a removal, which leaves no node to carry its
        // version. The parent still reports it after reopening, so removals must be stored as
        // well.
        Assert.Equal(removed, again.VersionOf("users/p"));
        Assert.True(await again.Set("users/p/c", System.Text.Json.Nodes.JsonNode.Parse("3")!) > removed);
        // The counter goes on from the file in steps of one: with a removal at 3, this write is 4.
        // Had it started again from the beginning, a client that waits after version 3 would miss
        // the new writes.
        Assert.Equal(removed + 1, again.VersionOf("users/p"));
    }

    /// <summary>
    /// What a player removes is kept, so that a watch learns of it, within a bound: removals of nothing in new places, which
    /// made a row each for good, fold into one of the player's root past the bound, and those below a node go with its next
    /// write or removal. No read ever tells an older version than before, and another player's removals stay as they were.
    /// </summary>
    [Fact]
    public async Task APlayersRemovalsAreKeptWithinABoundAndNoVersionGoesBack()
    {
        using var folder = new TempFolder();
        using var sql = new Quillmoor.Server.Sql(Path.Combine(folder.Path, "cloud.db"));
        var database = new Quillmoor.Server.RealtimeDatabase(sql);
        // Counts the removals kept for the player's root and for everything below it. The slash
        // before "%" keeps a player whose name merely begins with the same letters out of the
        // count.
        long Rows(string player) => (long)sql.Scalar("SELECT COUNT(*) FROM removals WHERE path = $p OR path LIKE $below",
            ("$p", "users/" + player), ("$below", "users/" + player + "/%"))!;

        await database.Set("users/p/kept", System.Text.Json.Nodes.JsonNode.Parse("5")!);
        await database.Set("users/p/saves/a", System.Text.Json.Nodes.JsonNode.Parse("1")!);
        var saves = await database.Remove("users/p/saves/a");
        var other = await database.Remove("users/q/z");
        // Holds the version told for each path so far. The parent "saves" is listed too, because a
        // removal below it counts as a change of the parent.
        var told = new Dictionary<string, long> { ["users/p/saves/a"] = saves, ["users/p/saves"] = saves };
        // A hundred removals past the bound force at least one fold, and the bound is checked
        // after each removal, not just at the end.
        for (var i = 0; i < Quillmoor.Server.RealtimeDatabase.MostRemovals + 100; i++)
        {
            var path = $"users/p/gone/{i}";
            told[path] = await database.Remove(path);
            Assert.True(Rows("p") <= Quillmoor.Server.RealtimeDatabase.MostRemovals, $"{Rows("p")} removals after {i + 1}");
        }

        // After a fold a path answers with the version of the removal at the player's root, which
        // may be newer than the one told before. Newer only wakes a watch early, while older would
        // hide a change, hence "at least".
        Assert.All(told, pair => Assert.True(database.VersionOf(pair.Key) >= pair.Value, $"{pair.Key} went back"));
        Assert.Equal("5", database.GetJson("users/p/kept"));
        Assert.Equal((1L, other), (Rows("q"), database.VersionOf("users/q/z")));

        // These two are new rows below "gone", and the removal of "gone" itself must absorb them.
        // At most two rows are left: the folded one at the root and the one for "gone".
        await database.Remove("users/p/gone/0");
        await database.Remove("users/p/gone/1");
        var gone = await database.Remove("users/p/gone");
        Assert.True(Rows("p") <= 2, $"{Rows("p")} removals");
        // The child's own row is gone, so its version now comes from the removal of its parent.
        Assert.Equal(gone, database.VersionOf("users/p/gone/1"));
        Assert.True(await database.Set("users/p/gone", System.Text.Json.Nodes.JsonNode.Parse("2")!) > gone);
        // A write at a node clears the removals at and below it, so none may be left. The pattern
        // has no slash before "%", so that it matches "gone" itself, and -1 stands for a count
        // that is not a long.
        Assert.Equal(0, sql.Scalar("SELECT COUNT(*) FROM removals WHERE path LIKE 'users/p/gone%'") is long n ? (int)n : -1);
    }
}
