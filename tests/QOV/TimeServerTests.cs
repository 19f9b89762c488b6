/*
 * Checks which time QTimeServer gives when the server, the device's clock and the time since boot
 * disagree. A SimulatedClock plays all of them: Skip lets time pass, while DeviceOffset moves only
 * what the device shows. Started builds a game on such a clock, with or without a server, and Run
 * lets its frames pass. A restart is a second game on the same data folder, so the first has to
 * quit before the second reads what it stored.
 */
namespace Quillmoor.Tests;

public sealed class TimeServerTests
{
    private static readonly DateTimeOffset start = TestApp.StartTime;

    [Fact]
    public async Task TheTrustedTimeFollowsTheServerAndNotTheDevicesClock()
    {
        var clock = new SimulatedClock(start);
        clock.Skip(TimeSpan.FromSeconds(50));
        // The server runs on the clock's true time, so a change of DeviceOffset does not reach it.
        await using var rig = await ServerRig.Start(clock: clock.TrueTime);
        using var data = new TempFolder();
        using (var app = Started(rig, data.Path, clock))
        {
            app.Frame();
            Assert.True(QTimeServer.GetSecureTime(out var secure) == start.ToUnixTimeSeconds() + 50 && secure);
            clock.DeviceOffset = TimeSpan.FromHours(1);
            Run(app, seconds: 3);
            // 50 seconds skipped and 3 played make 53; a time taken from the device would be 3600
            // more.
            Assert.Equal(start.ToUnixTimeSeconds() + 53, QTimeServer.GetTime());
            Assert.True(QTimeServer.CachedInternetConnectionStatus());
            app.Quit();
        }

        // Started again without a server, after the device's clock was put an hour on: the time goes on from the stored anchor.
        var later = new SimulatedClock(start);
        later.Skip(TimeSpan.FromSeconds(200));
        later.DeviceOffset = TimeSpan.FromHours(1);
        using var offline = Started(null, data.Path, later);
        // The stored anchor is carried on by the time that has passed since, which gives 200 and
        // not 3800. It does not count as secure, because no server has confirmed it in this run.
        Assert.Equal(start.ToUnixTimeSeconds() + 200, QTimeServer.GetSecureTime(out var isSecure));
        Assert.False(isSecure);
        Assert.False(QTimeServer.CachedInternetConnectionStatus());
        offline.Quit();
    }

    [Fact]
    public async Task AfterARebootTheTimeGoesOnFromItsLastValueAndLaterStartsDoNotAddItAgain()
    {
        var clock = new SimulatedClock(start);
        clock.Skip(TimeSpan.FromSeconds(50));
        await using var rig = await ServerRig.Start(clock: clock.TrueTime);
        using var data = new TempFolder();
        using (var app = Started(rig, data.Path, clock))
        {
            // From 50 seconds on, 5.5 more make 55.5, and the time is kept in whole seconds, hence
            // the 55 below.
            Run(app, seconds: 5.5f);
            app.Quit();
        }

        var lastKnown = start.ToUnixTimeSeconds() + 55;
        // Only 10 seconds since boot, fewer than when the time was stored, means that the device
        // was restarted. How long it was off is unknown, so the time goes on from 55.
        Assert.Equal(lastKnown, TimeAt(data.Path, monotonicSeconds: 10));
        // Ten seconds later in the same boot gives 65. Adding all 20 seconds since boot to the 55
        // would give 75.
        Assert.Equal(lastKnown + 10, TimeAt(data.Path, monotonicSeconds: 20));
    }

    [Fact]
    public async Task AnAnswerEndsTheWaitForConnectivity()
    {
        await using var rig = await ServerRig.Start();
        using var app = Started(rig, null, new SimulatedClock(start));
        var answers = new List<bool>();
        QTimeServer.CheckInternetConnection(answers.Add);
        Run(app, seconds: 3);
        // Exactly one answer, although the frames go on after it.
        Assert.Equal([true], answers);
        Assert.True(QTimeServer.CachedInternetConnectionStatus());
        app.Quit();
    }

    [Fact]
    public void WithoutAServerTheDevicesTimeIsUsedAndRequestsRetryEveryTwoSeconds()
    {
        var clock = new SimulatedClock(start);
        using var app = Started(null, null, clock);
        // No frame has run yet, so there is a time to show from the start, marked as not secure.
        Assert.Equal(start.ToUnixTimeSeconds(), QTimeServer.GetSecureTime(out var secure));
        Assert.False(secure);
        Run(app, seconds: 4.5f);
        // Tries at about 0, 2 and 4 seconds make three within 4.5 seconds.
        Assert.Equal(3, QTimeServer.Current!.RetryConnectionTimes);
        app.Quit();
    }

    [Fact]
    public void WithoutAServerAQuestionAboutTheNetworkKeepsTheGameBusyUntilItIsAnsweredNo()
    {
        using var app = Started(null, null, new SimulatedClock(start));
        // The question then falls between two tries, and the game has to wait for the next one.
        Run(app, seconds: 0.5f);
        var answers = new List<bool>();
        QTimeServer.CheckInternetConnection(answers.Add);
        app.Frame();
        Assert.True(app.IsBusy);

        // Goes on to about 3 seconds, past the try at 2 that settles the answer.
        Run(app, seconds: 2.5f);
        Assert.Equal([false], answers);
        Assert.False(app.IsBusy);
        app.Quit();
    }

    /// <summary>
    /// Starts a game without a server, the given seconds after a boot, and returns its time. The
    /// offset takes back what Skip added to the device's clock, which for 10 shows the start plus
    /// 10, well behind the last known 55.
    /// </summary>
    private static long TimeAt(string dataFolder, int monotonicSeconds)
    {
        var clock = new SimulatedClock(start.AddSeconds(monotonicSeconds));
        clock.Skip(TimeSpan.FromSeconds(monotonicSeconds));
        clock.DeviceOffset = -TimeSpan.FromSeconds(monotonicSeconds);
        using var app = Started(null, dataFolder, clock);
        var time = QTimeServer.GetTime();
        app.Quit();
        return time;
    }

    private static App Started(ServerRig? rig, string? dataFolder, SimulatedClock clock)
    {
        var app = new App(new AppOptions { DataFolder = dataFolder, WaitsForNetwork = true, Clock = clock });
        // Connected before Init, so that the time server finds its client from the first request
        // on. Without a rig there is no server to ask.
        if (rig is not null)
            HostedServices.Current.Connect(new CloudClient(rig.Keys, Task.FromResult<Uri?>(rig.Server.Address)));

        QTimeServer.Init();
        return app;
    }

    private static void Run(App app, float seconds)
    {
        // Counts in frames; a part of a frame is rounded up to a whole one.
        for (var frame = 0; frame < seconds * Time.StepsPerSecond; frame++)
            app.Frame();
    }
}
