/*
 * Drives intercepted requests to their end, both by hand through the on-screen prompt and by
 * direct calls to the responder. InitializeAsync starts a real server rig, then an app with
 * interception on, then picks the responder's port. A test issues requests, runs frames so that
 * the prompt comes up, types a body and presses a button, and Until keeps running frames until the
 * callback has added its answer to a local list. The port and the prompt are static, so tests set
 * them before use.
 */
using System.Net;
using System.Net.Sockets;
using QOV;

namespace Quillmoor.Tests;

/// <summary>The testers' prompt that answers a framework request by hand, through a responder on the loopback.</summary>
public sealed class InterceptorTests : IAsyncLifetime
{
    private ServerRig rig = null!;
    private App app = null!;

    public async Task InitializeAsync()
    {
        rig = await ServerRig.Start();
        app = new App(new AppOptions { IsDebugBuild = true, InterceptsRequests = true, WaitsForNetwork = true, Clock = new SimulatedClock(TestApp.StartTime) });
        // The port is static and would carry over from the test before, so a new one is chosen for
        // each test.
        RequestsAuthoringInterceptor.Port = FreePort();
    }

    public async Task DisposeAsync()
    {
        app.MakeCurrent();
        app.Dispose();
        await rig.DisposeAsync();
        // Faults are read after both disposals, so one raised during shutdown fails the test as
        // well.
        Assert.Empty(app.Faults);
    }

    [Fact]
    public void AChosenCodeAndTypedBodyAnswerTheRequestAndPassingThroughReachesTheServer()
    {
        var answers = new List<(long Code, string Text)>();
        GameServerUtils.AsyncRequest(Data(), request => answers.Add((request.responseCode, request.text)));
        GameServerUtils.AsyncRequest(Data(), request => answers.Add((request.responseCode, request.text)));
        Frames(3);
        // Two requests are waiting, but one prompt holds the screen at a time; IsAvailable stays
        // false while it is up.
        Assert.False(DebugButtonsScreen.IsAvailable);
        Assert.Equal(7, DebugButtonsScreen.Instance!.guiButtonData.Count);

        app.Input.Type("abc");
        Frames(1);
        Press("NotFound (404)");
        Until(() => answers.Count == 1);
        Assert.Equal((404L, "abc"), answers[0]);

        // The second request's prompt comes up after the first is answered. Pressing before that
        // would find no button, and Single in Press would throw.
        Until(() => !DebugButtonsScreen.IsAvailable);
        Press("Pass through");
        Until(() => answers.Count == 2);
        Assert.Equal((200L, "Quillmoor"), answers[1]);
    }

    /// <summary>The responder's port lies among those lent to outgoing connections, so another program may hold it.</summary>
    [Fact]
    public void APortThatAnotherProgramHoldsLeavesTheResponderOnAFreeOne()
    {
        using var other = new TcpListener(IPAddress.Loopback, 0);
        other.Start();
        RequestsAuthoringInterceptor.Port = ((IPEndPoint)other.LocalEndpoint).Port;
        var answers = new List<(long Code, string Text)>();
        GameServerUtils.AsyncRequest(Data(), request => answers.Add((request.responseCode, request.text)));
        Frames(3);

        app.Input.Type("taken");
        Frames(1);
        Press("NotFound (404)");
        Until(() => answers.Count == 1);
        Assert.Equal((404L, "taken"), answers[0]);
        // Nothing waits on the other program's listener, which shows that the request went to the
        // port the responder moved to and not to the one it was given.
        Assert.False(other.Pending());
    }

    [Fact]
    public void TheAnswerNamesItsLengthAndAnEmptyBodyIsNone()
    {
        // HandleRequest is called directly, so the prompt's static fields are filled in here
        // instead of by typing and pressing.
        RequestsAuthoringInterceptor.prompt.ResponseCode = 204;
        RequestsAuthoringInterceptor.prompt.Data = null;
        Assert.Contains("\nContent-Length: 0\n", RequestsAuthoringInterceptor.HandleRequest(""));

        RequestsAuthoringInterceptor.prompt.Data = "abc";
        var answer = WebRequests.ReadLenient(RequestsAuthoringInterceptor.HandleRequest(""))!;
        // The body is written even under status 204, and its length follows the text: "abc" gives
        // 3, where null gave 0.
        Assert.Equal((HttpStatusCode.NoContent, "abc", "3"), (answer.Status, answer.Text, answer.Headers["content-length"]));
    }

    private GameServerUtils.RequestData Data() => new("GET", rig.Server.Address.ToString(), "", null, null, 5, 0, 0.25f);

    /// <summary>
    /// Single makes the press fail when no node or more than one has the caption, so a test can't
    /// click the wrong button unnoticed.
    /// </summary>
    private void Press(string caption) => SceneLoader.Kept.Subtree().OfType<RectNode>().Single(node => node.Name == caption).Require<Button>().Click();

    private void Frames(int count)
    {
        app.MakeCurrent();
        for (var i = 0; i < count; i++)
            app.Frame();
    }

    /// <summary>Runs frames until the condition holds; the answers cross the loopback, which a busy machine can hold up for seconds.</summary>
    private void Until(Func<bool> condition)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && waited.Elapsed < TimeSpan.FromSeconds(15))
        {
            Thread.Sleep(5);
            Frames(1);
        }

        Assert.True(condition());
    }

    /// <summary>
    /// Port 0 lets the system choose. The listener is stopped before the number is returned, so the
    /// port is free again but not reserved.
    /// </summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
