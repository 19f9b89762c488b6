using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillmoor.Tests;

/// <summary>The window's host hears answers while it waits for the next frame, so that a chain of calls needs no frame a link.</summary>
public sealed class AnswerWaitTests
{
    [Fact]
    public void AnAnswerAndTheCallThatFollowsItAreHeardInOneWaitWithoutAFrame()
    {
        using var folder = new TempFolder();
        var (first, second) = (Path.Combine(folder.Path, "first.txt"), Path.Combine(folder.Path, "second.txt"));
        File.WriteAllText(first, "one");
        File.WriteAllText(second, "two");
        using var game = new TestApp();
        var frame = Time.FrameCount;
        var heard = new List<string>();
        WebRequests.Send(Get(first), answer =>
        {
            heard.Add(answer.Text);
            WebRequests.Send(Get(second), next => heard.Add(next.Text));
        });

        game.App.HearAnswersWhileWaiting(TimeSpan.FromSeconds(3));

        Assert.Equal(["one", "two"], heard);
        Assert.Equal(frame, Time.FrameCount);
        Assert.False(game.App.IsBusy);
    }

    /// <summary>
    /// Under test the game's own server keeps the game's calendar, and a seed and a date must give one game: a server that is
    /// slower than the rest of the frame still reads the time of the frame in which it was asked.
    /// </summary>
    [Fact]
    public async Task UnderTestASlowServerReadsTheCalendarOfTheFrameThatAskedIt()
    {
        var clock = new SimulatedClock(TestApp.StartTime);
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var serving = Task.Run(async () =>
        {
            using var caller = await listener.AcceptTcpClientAsync();
            var stream = caller.GetStream();
            _ = await stream.ReadAsync(new byte[4096]);
            await Task.Delay(100);
            var body = clock.GetUtcNow().Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture);
            await stream.WriteAsync(Encoding.ASCII.GetBytes(
                $"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n{body}"));
        });
        using var app = new App(new AppOptions { WaitsForNetwork = true, Clock = clock });
        app.Frame();
        var asked = clock.GetUtcNow().Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string? told = null;
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        WebRequests.Send(new HttpRequestMessage(HttpMethod.Get, new Uri($"http://127.0.0.1:{port}/")), answer => told = answer.Text);

        app.Frame();
        await serving;

        Assert.Equal(asked, told);
    }

    private static HttpRequestMessage Get(string path) => new(HttpMethod.Get, new Uri(path));
}
