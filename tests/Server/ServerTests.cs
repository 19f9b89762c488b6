/*
 * Checks the running server's basic rules over real HTTP: which credential opens which route, that
 * a refusal comes before the body matters and leaves no trace, and how the clock, the fault switch
 * and the listening address behave. These tests each start a rig of their own, so a fault set in
 * one cannot reach another. The last test runs a whole game with its own server instead, and
 * inspects the log files that it leaves behind.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Quillmoor.Tests;

public sealed class ServerTests
{
    /// <summary>
    /// Each row holds a path, the name of a key, the development flag and the expected status. Keys
    /// are named and not given, because a server's folder makes its own and they are unknown until
    /// the rig has started.
    /// </summary>
    public static TheoryData<string, string?, bool, HttpStatusCode> Credentials => new()
    {
        { "time", null, false, HttpStatusCode.Unauthorized },
        { "time", "", false, HttpStatusCode.Unauthorized },
        { "time", "app", false, HttpStatusCode.Unauthorized },
        { "time", "time", false, HttpStatusCode.OK },
        { "time", "time+x", false, HttpStatusCode.Unauthorized },
        { "time", "developmentTime", false, HttpStatusCode.Unauthorized },
        { "time", "developmentTime", true, HttpStatusCode.OK },
        { "admin/faults", "app", false, HttpStatusCode.Unauthorized },
        { "admin/faults", "time", true, HttpStatusCode.Unauthorized },
        { "admin/faults", "admin", false, HttpStatusCode.OK },
        { "social/accounts", "app", false, HttpStatusCode.Unauthorized },
        { "social/accounts", "social", false, HttpStatusCode.OK },
    };

    [Theory]
    [MemberData(nameof(Credentials))]
    public async Task EachRouteLetsInOnlyItsOwnCredential(string path, string? key, bool isDevelopment, HttpStatusCode expected)
    {
        await using var rig = await ServerRig.Start(isDevelopment);
        var keys = rig.Keys;
        // Null and the empty string fall through to the last arm unchanged, so those rows test a
        // missing header and an empty token.
        var token = key switch
        {
            "app" => keys.AppKey,
            "time" => keys.TimeToken,
            "time+x" => keys.TimeToken + "x",
            "developmentTime" => keys.DevelopmentTimeToken,
            "admin" => keys.AdminKey,
            "social" => keys.SignInKey,
            _ => key,
        };
        Assert.Equal(expected, (await rig.Get(path, token)).Status);
    }

    [Fact]
    public async Task AWrongCredentialChangesNothing()
    {
        await using var rig = await ServerRig.Start();
        var refused = await rig.Call(HttpMethod.Put, "admin/faults", rig.Keys.AppKey, """{"delaySeconds":0,"isFailing":true}""");
        Assert.Equal(HttpStatusCode.Unauthorized, refused.Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Call(HttpMethod.Post, "admin/sessions", "wrong", """{"userId":"p"}""")).Status);

        // Had the refused call set the fault, this would answer 503. The empty ticket table shows
        // in the same way that the refused session was not opened.
        Assert.Equal(HttpStatusCode.OK, (await rig.Get("time", rig.Keys.TimeToken)).Status);
        Assert.Equal(0L, rig.Server.State.Sql.Scalar("SELECT COUNT(*) FROM session_tickets"));
    }

    [Theory]
    [InlineData("backend/user-data/update", HttpStatusCode.Unauthorized)]
    [InlineData("analytics/qda", HttpStatusCode.Unauthorized)]
    [InlineData("prod/api/invites/code/x/rewards/claim", HttpStatusCode.Forbidden)]
    public async Task ACallWithoutItsCredentialIsRefusedBeforeItsBodyIsRead(string path, HttpStatusCode expected)
    {
        await using var rig = await ServerRig.Start();
        // JSON cut short, an array of 5000 numbers, and 8 << 20 = 8,388,608 blanks. The one
        // expected status must hold for all three, so the answer cannot hang on what the body says
        // or how long it is.
        string[] bodies = ["""{"data":""", "[" + string.Join(",", Enumerable.Repeat("1", 5000)) + "]", new string(' ', 8 << 20)];
        foreach (var body in bodies)
            Assert.Equal(expected, (await rig.Call(HttpMethod.Post, path, null, body)).Status);
    }

    [Fact]
    public async Task TheTimeIsTheServersClock()
    {
        var clock = new SimulatedClock(new DateTimeOffset(2031, 5, 6, 7, 8, 9, TimeSpan.Zero));
        await using var rig = await ServerRig.Start(clock: clock);
        var answer = await rig.Get("time", rig.Keys.TimeToken);
        // The match is exact to the second, so a time taken from the system's clock would fail it.
        Assert.Equal(new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc), TimeRouteClient.ReadTime(answer.Body));
    }

    [Fact]
    public async Task TheFaultSwitchHoldsEveryRouteButTheAdminsOwn()
    {
        await using var rig = await ServerRig.Start();
        Assert.Equal(HttpStatusCode.OK, (await rig.SetFaults(0, isFailing: true)).Status);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await rig.Get("time", rig.Keys.TimeToken)).Status);
        // The admin's route has to stay open while faults are on, or the switch could not be
        // turned off again over HTTP.
        Assert.Equal(HttpStatusCode.OK, (await rig.Get("admin/faults", rig.Keys.AdminKey)).Status);

        await rig.SetFaults(0.3, isFailing: false);
        var started = DateTime.UtcNow;
        Assert.Equal(HttpStatusCode.OK, (await rig.Get("time", rig.Keys.TimeToken)).Status);
        // The bound is a little under the 0.3 seconds asked for, which leaves room for coarse
        // timers and clock steps.
        Assert.True(DateTime.UtcNow - started >= TimeSpan.FromSeconds(0.25));
    }

    [Fact]
    public async Task TheServerAnswersOnTheLoopbackAddressAlone()
    {
        await using var rig = await ServerRig.Start();
        Assert.Equal("127.0.0.1", rig.Server.Address.Host);
        using var socket = new TcpClient(AddressFamily.InterNetworkV6);
        // The same port is tried on the IPv6 loopback, where nothing of this server may listen. A
        // machine without IPv6 also ends in a SocketException, so the test holds there too.
        await Assert.ThrowsAnyAsync<SocketException>(() => socket.ConnectAsync(IPAddress.IPv6Loopback, rig.Server.Address.Port));
    }

    /// <summary>
    /// The platform attribute only informs the code analyzer that Unix file modes are used; it does
    /// not make the test runner skip the test.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AGameOnItsOwnServerLogsNoKeyOrTokenAndItsLogsWhichNameTheDeviceIdAreTheOwnersAlone()
    {
        using var data = new TempFolder();
        using var cloud = new TempFolder();

        // Logs that an earlier version left readable by everyone.
        const UnixFileMode Open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        string[] logs = [Path.Combine(data.Path, "quillmoor.log"), Path.Combine(data.Path, "quillmoor.old.log")];
        foreach (var earlier in logs)
        {
            File.WriteAllText(earlier, "");
            File.SetUnixFileMode(earlier, Open);
        }

        // The game is disposed before its log is read, so the text below is that of a finished
        // run.
        using (var driver = new GameDriver(new DriverOptions { DataFolder = data.Path, CloudFolder = cloud.Path, IsDebugBuild = true }))
        {
            driver.App.MakeCurrent();
            // Shows that the game did reach its server. Without that, a log free of keys would
            // prove little.
            Assert.True(ServerTime.isServerTimeUpdated);
        }

        var log = File.ReadAllText(Path.Combine(data.Path, "quillmoor.log"));
        Assert.Contains("ServerTime Updated", log);
        // The development time token is three letters, which any text may hold by chance, so it is not looked for.
        var keys = CloudSettings.Shipped.WithServerKeys(cloud.Path);
        // These come from the cloud folder that the game has just run on, so they are the keys
        // that were in use and not a fresh set.
        foreach (var secret in new[] { keys.AppKey, keys.AdminKey, keys.TimeToken, keys.VaultKey, keys.SignInKey })
            Assert.DoesNotContain(secret, log);

        // The device id does stand in the log, which is why the file modes below matter.
        Assert.Contains(File.ReadAllText(Path.Combine(data.Path, "device-id")), log);
        // Both files began as 0644 and must now be exactly 0600, the set-aside old log as well as
        // the current one.
        Assert.All(logs, file => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file)));

        // A log begun anew is the owner's from its first byte.
        File.Delete(logs[0]);
        using (var again = new GameDriver(new DriverOptions { DataFolder = data.Path, CloudFolder = cloud.Path, IsDebugBuild = true }))
        {
            again.App.MakeCurrent();
            // The mode is read while the game still runs, so tightening the file only at the end
            // would not pass.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(logs[0]));
        }
    }
}
