/*
 * Checks how a call made through CloudClient comes back to the game: in a frame of the App,
 * through either the answer or the error callback, late when a delay is set, and within a timeout
 * when the server is silent. The tests turn the frames by hand with app.Frame() and look at what
 * the callbacks stored in local variables. Most talk to a real server from ServerRig, while the
 * last uses a bare socket that never replies.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Quillmoor.Tests;

public sealed class CloudClientTests
{
    [Fact]
    public async Task AnAnswerComesOnALaterFrameAndTheGameIsBusyTillThen()
    {
        await using var rig = await ServerRig.Start();
        // The call goes over a real socket, yet with WaitsForNetwork the single Frame below has to
        // be enough to bring its answer.
        using var app = new App(new AppOptions { WaitsForNetwork = true });
        var client = new CloudClient(rig.Keys, Task.FromResult<Uri?>(rig.Server.Address));
        DateTime? time = null;
        new TimeRouteClient(client).GetTime(answer => time = answer, error => Assert.Fail(error.Message));

        // GetTime has returned but no frame has run, so the callback must not have been called
        // from inside the call itself.
        Assert.Null(time);
        Assert.True(app.IsBusy);
        app.Frame();
        Assert.NotNull(time);
        Assert.False(app.IsBusy);
    }

    public static TheoryData<string, ServiceErrorCode> Failures => new()
    {
        { "offline", ServiceErrorCode.ConnectionError },
        { "failing", ServiceErrorCode.ServiceUnavailable },
        { "server failing", ServiceErrorCode.ServiceUnavailable },
        { "no server", ServiceErrorCode.ConnectionError },
        { "wrong token", ServiceErrorCode.NotAuthorized },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task EveryFailureEndsInTheErrorCallback(string how, ServiceErrorCode expected)
    {
        await using var rig = await ServerRig.Start();
        using var app = new App(new AppOptions { WaitsForNetwork = true });
        // The with expression makes a changed copy, so the rig's own keys stay right for SetFaults
        // below.
        var settings = how == "wrong token" ? rig.Keys with { TimeToken = "wrong" } : rig.Keys;
        // A null address stands for having no server at all, which must end as the same
        // ConnectionError as being offline.
        var address = how == "no server" ? Task.FromResult<Uri?>(null) : Task.FromResult<Uri?>(rig.Server.Address);
        var client = new CloudClient(settings, address) { IsOffline = how == "offline", IsFailing = how == "failing" };
        // Here the client is sound and the server is told to fail, whereas "failing" is set on the
        // client. Both must give ServiceUnavailable.
        if (how == "server failing")
            await rig.SetFaults(0, isFailing: true);

        app.MakeCurrent();
        ServiceError? failure = null;
        new TimeRouteClient(client).GetTime(_ => Assert.Fail("It answered."), error => failure = error);
        app.Frame();
        // If the error callback never ran, failure is null and the comparison fails, so silence
        // does not pass for success.
        Assert.Equal(expected, failure?.Code);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ASlowLineOrASlowServerUnderTestAnswersLateOnTheGameClock(bool isServerSlow)
    {
        await using var rig = await ServerRig.Start(holdsOnCallersClock: true);
        if (isServerSlow)
            await rig.SetFaults(0.5, isFailing: false);

        using var app = new App(new AppOptions { WaitsForNetwork = true, Clock = new SimulatedClock(DateTimeOffset.UnixEpoch) });
        // The half second is set on one side only, so each case shows that one source of delay by
        // itself holds the answer back.
        var client = new CloudClient(rig.Keys, Task.FromResult<Uri?>(rig.Server.Address)) { LatencySeconds = isServerSlow ? 0 : 0.5f };
        DateTime? time = null;
        new TimeRouteClient(client).GetTime(answer => time = answer, error => Assert.Fail(error.Message));

        // The answer must be missing after 29 frames and there after 31. That fits a delay of 0.5
        // seconds at 60 frames a second, which is 30 frames, with one frame of leeway on either
        // side.
        for (var frame = 0; frame < 29; frame++)
            app.Frame();

        Assert.Null(time);
        Assert.True(app.IsBusy);
        app.Frame();
        app.Frame();
        Assert.NotNull(time);
    }

    /// <summary>
    /// A server that takes calls and never answers them holds a call up only for the call's timeout, a third of the web
    /// requests' own, and the fetch of the configuration that follows another at the start does not wait for it again.
    /// </summary>
    [Fact]
    public void AServerThatStopsAnsweringHoldsACallOnlyForItsTimeoutAndTheNextFetchNotAtAll()
    {
        // Port 0 lets the system pick a free port. The listener never accepts, but the system
        // completes the connection for it, so the client connects and then waits for an answer
        // that does not come.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var address = new Uri($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/");
        using var app = new App(new AppOptions());
        var config = new CloudRemoteConfig(new CloudClient(CloudSettings.Shipped, Task.FromResult<Uri?>(address)));
        var waited = Stopwatch.StartNew();
        FetchOutcome? first = null;
        config.FetchAsync(TimeSpan.Zero, outcome => first = outcome);
        // The bound ends the loop even if the callback never comes, so that case fails at the
        // check of first below instead of hanging.
        while (first is null && waited.Elapsed < WebRequests.DefaultTimeout)
        {
            app.Frame();
            // The timeout passes in real time, so the loop sleeps between frames instead of
            // spinning.
            Thread.Sleep(20);
        }

        Assert.Equal(LastFetchStatus.Failure, first?.Status);
        // The lower bound shows that the failure came from the timeout and not from a refused
        // connection; the upper one leaves five seconds for a slow machine.
        Assert.InRange(waited.Elapsed, CloudClient.CallTimeout - TimeSpan.FromSeconds(1), CloudClient.CallTimeout + TimeSpan.FromSeconds(5));

        FetchOutcome? second = null;
        // Two frames without a sleep take far less than the timeout, so a second fetch that waited
        // for the server again would leave second null.
        config.FetchAsync(TimeSpan.Zero, outcome => second = outcome);
        app.Frame();
        app.Frame();
        Assert.Equal(LastFetchStatus.Failure, second?.Status);
    }
}
