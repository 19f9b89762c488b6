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

    private static HttpRequestMessage Get(string path) => new(HttpMethod.Get, new Uri(path));
}
