using QOV;
using Quillmoor.Server;

namespace Quillmoor.Tests;

/// <summary>Events on their way to the server's sinks, around the consent answer, a lost server and a killed game.</summary>
public sealed class AnalyticsJourneys
{
    private static readonly string[] Sinks = [AnalyticsServiceName.QDA, AnalyticsServiceName.FIREBASE, AnalyticsServiceName.APPS_FLYER];

    [Theory]
    [InlineData("accept", new[] { "early" })]
    [InlineData("decline", new string[0])]
    public void EventsSentBeforeTheAnswerArriveOnceAfterAcceptanceAndNeverAfterARefusal(string answer, string[] arrived)
    {
        using var game = new GameDriver(new DriverOptions { Consent = null });
        Send(game, "early");
        game.Tap(answer);
        game.Tap("no");
        game.Wait(4);
        game.Restart();
        game.Wait(4);

        foreach (var sink in Sinks)
            Assert.Equal(arrived, Received(game, sink));
    }

    [Fact]
    public void EventsSentWhileTheServerIsGoneArriveOnceWhenItIsBackEvenAfterAKill()
    {
        using var game = new GameDriver(new DriverOptions { Consent = true });
        game.App.MakeCurrent();
        HostedServices.Current.Cloud!.IsOffline = true;
        Send(game, "offline");
        game.Wait(3);
        Assert.Empty(Received(game, AnalyticsServiceName.QDA));
        game.Kill();
        game.Wait(4);

        foreach (var sink in Sinks)
            Assert.Equal(["offline"], Received(game, sink));
    }

    private static void Send(GameDriver game, string name)
    {
        game.App.MakeCurrent();
        QAnalytics.LogEvent(AnalyticsEvent.Create(name));
    }

    private static List<string> Received(GameDriver game, string sink) => AnalyticsRoutes.Names(game.Cloud!.Server!.State, sink);
}
