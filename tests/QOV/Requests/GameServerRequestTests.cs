/*
 * Sends requests through GameServerUtils to a server started for each test, and checks the
 * answers, the number of sends and the log. Answers reach their callbacks while the app runs, so
 * each test starts its request and then lets simulated time pass. The last test needs no request:
 * it watches when a RequestBuffer flushes the calls it has gathered.
 */
using System.Net;
using QOV;

namespace Quillmoor.Tests;

/// <summary>The framework's requests to a game server: retries, answers, logs that keep keys hidden, and the buffer.</summary>
public sealed class GameServerRequestTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which the test framework awaits before the test and which a
    /// constructor could not do.
    /// </summary>
    private ServerRig rig = null!;
    private TestApp app = null!;

    public async Task InitializeAsync()
    {
        rig = await ServerRig.Start();
        app = new TestApp(waitsForNetwork: true);
    }

    public async Task DisposeAsync()
    {
        app.App.MakeCurrent();
        app.Dispose();
        await rig.DisposeAsync();
    }

    /// <summary>
    /// A 503 is sent once plus once for each retry: 2 retries give 3 sends, 0 give 1. The 200 and
    /// the 404 are sent once although retries are left.
    /// </summary>
    [Theory]
    [InlineData("", false, 2, 200, 1, 0)]
    [InlineData("nowhere", false, 2, 404, 1, 0)]
    [InlineData("", true, 2, 503, 3, 1)]
    [InlineData("", true, 0, 503, 1, 1)]
    public async Task ServerErrorsAreTriedAgainUpToTheLimitAndClientErrorsNever(
        string api, bool failing, int retries, long code, int sends, int warnings)
    {
        await rig.SetFaults(0, failing);
        // The code after an await may go on in another thread, so the app is made current again
        // before static calls that use it.
        app.App.MakeCurrent();
        var answers = new List<long>();
        var attempts = 0;
        ExternalWebrequestConnector.OnWebRequestCompleted += (_, _) => attempts++;
        GameServerUtils.AsyncRequest(Data(api, retries), request => answers.Add(request.responseCode));
        // Leaves time for the waits between tries: 1.5 seconds for two retries and 0.5 for none.
        app.Seconds(retries * 0.5f + 0.5f);

        Assert.Equal([code], answers);
        Assert.Equal(sends, attempts);
        // One warning for the whole request, not one for each try, and none for a client error.
        Assert.Equal(warnings, app.Logged.Count(entry => entry.Message.Contains($"ServerError: code {code}")));
    }

    [Fact]
    public void ANetworkFailureIsFailedWithoutACodeAndKeysInTheAddressAreNotLogged()
    {
        // Nothing is expected to listen on port 1 of this machine, so the connection fails and
        // there is no status code, which reads as 0.
        var data = Data("", 0) with { url = "http://127.0.0.1:1/", api = "rates?key=secret123&currency=EUR" };
        EngineWebRequest? answered = null;
        GameServerUtils.AsyncRequest(data, request =>
        {
            answered = request;
            var response = ServerResponse.MakeServerResponse(request);
            Assert.Equal((GameServerResponseStatus.Failed, 0L, true), (response.status, response.responseCode, response.isNetworkError));
            Assert.True(GameServerResponse<GameServerResponseStatus>.TryGetFailedResponse(request, GameServerResponseStatus.Failed, out var failed));
            Assert.True(failed!.isNetworkError);
        });
        app.Seconds(0.5f);

        // The checks in the callback count only if it ran, which this confirms.
        Assert.NotNull(answered);
        Assert.Contains(app.Logged, entry => entry.Message.Contains("rates?key=***&currency=***"));
        Assert.DoesNotContain(app.Logged, entry => entry.Message.Contains("secret123"));
    }

    [Fact]
    public void ARequestCarriesItsKeyOnlyWhenItHasOneAndItsBodyOnlyWhenThereIsOne()
    {
        var bare = GameServerUtils.PrepareRequest(Data("", 0) with { token = "", postData = "" });
        var full = GameServerUtils.PrepareRequest(Data("", 0) with { token = "key", postData = "{}" });

        // An empty token or body counts as none, so neither the header nor an upload is made.
        Assert.Equal(["Content-Type"], bare.RequestHeaders.Keys);
        Assert.Null(bare.UploadBody);
        Assert.Equal("key", full.RequestHeaders["Authorization"]);
        Assert.Equal("{}"u8.ToArray(), full.UploadBody);
        // Every place of a marker is filled, and a marker that the route does not have is ignored.
        Assert.Equal("a/7/b/7", GameServerUtils.CreateRoute("a/{id}/b/{id}").Set("{id}", 7).Set("{none}", "x").Value);
    }

    [Fact]
    public void CallsCloseTogetherAreSentOnceAndAFloodIsHeldBack()
    {
        var sends = new List<int>();
        // Joins the arguments of waiting calls into one list; gathered is null for the first call,
        // hence the empty list.
        var buffer = new RequestBuffer<List<string>>((gathered, callback) => [.. gathered ?? [], .. callback]);
        foreach (var name in new[] { "a", "b", "c" })
            buffer.Set(callbacks => sends.Add(callbacks!.Count), [name]);

        app.Frames(2);
        // One send that carries the callbacks of all three calls.
        Assert.Equal([3], sends);

        // Each of the next flushes is queued within two seconds of the one before: the third such in a row waits.
        foreach (var name in new[] { "d", "e", "f" })
        {
            buffer.Set(callbacks => sends.Add(callbacks!.Count), [name]);
            if (name != "f")
                app.Frames(2);
        }

        // The flushes of d and e went out, one callback each, and f is held for about three
        // seconds: not yet sent after 2.9, sent after 3.1.
        Assert.True(buffer.IsTimedOut);
        app.Seconds(2.9f);
        Assert.Equal([3, 1, 1], sends);
        app.Seconds(0.2f);
        Assert.Equal([3, 1, 1, 1], sends);

        app.Frames();
        // The wait has broken the run of close flushes, so this call is not held back.
        buffer.Set(callbacks => sends.Add(callbacks!.Count), ["g"]);
        Assert.False(buffer.IsTimedOut);
    }

    private GameServerUtils.RequestData Data(string api, int retries) =>
        new("GET", rig.Server.Address.ToString(), api, null, null, 5, retries, 0.25f);
}
