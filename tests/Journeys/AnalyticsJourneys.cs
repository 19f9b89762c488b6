/*
 * Each test plays through a whole game with GameDriver and then reads, from the state of the
 * game's cloud server, the event names that reached a sink. Send puts an event in through the
 * static QAnalytics, and Received reads the names back in order. In between, a test changes the
 * consent answer, the connection or the player's revenue. MakeCurrent comes before the static
 * calls, so that they act on this test's game.
 */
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
        // The restart and second wait give a kept event another chance to go out, so a duplicate
        // would show up below.
        game.Restart();
        game.Wait(4);

        // The publisher's library announces the first launch before any answer; the game's own events go as the answer says.
        foreach (var sink in Sinks)
        {
            // Whole sequences are compared, so an accepted "early" fails both when missing and
            // when delivered twice.
            Assert.Equal(arrived, Received(game, sink).Where(name => name == "early"));
            if (arrived.Length == 0)
                Assert.Equal(sink == AnalyticsServiceName.QDA ? ["first_launch"] : [], Received(game, sink));
        }
    }

    [Fact]
    public void EventsSentWhileTheServerIsGoneArriveOnceWhenItIsBackEvenAfterAKill()
    {
        using var game = new GameDriver(new DriverOptions { Consent = true });
        game.App.MakeCurrent();
        HostedServices.Current.Cloud!.IsOffline = true;
        Send(game, "offline");
        game.Wait(3);
        // This shows that the event had not arrived before the kill, so its later arrival depends
        // on something that outlived the game.
        Assert.DoesNotContain("offline", Received(game, AnalyticsServiceName.QDA));
        game.Kill();
        game.Wait(4);

        foreach (var sink in Sinks)
            Assert.Equal(["offline"], Received(game, sink).Where(name => name == "offline"));
    }

    private static void Send(GameDriver game, string name)
    {
        game.App.MakeCurrent();
        QAnalytics.LogEvent(AnalyticsEvent.Create(name));
    }

    [Fact]
    public void APurchaseRaisesTheRevenueLevelAtTheNextDownloadAndTheAttributionSinkHearsItOnce()
    {
        using var game = new GameDriver(new DriverOptions { Consent = true });
        game.Wait(2);
        game.App.MakeCurrent();
        QAnalytics.LogSuccessfulPurchaseEvent(AnalyticsMonetizationEvent.Create("bought", 1000));
        game.Wait(2);
        // A missing value, or one that is not a long, becomes -1 and fails, so a level of 0 must
        // really be stored.
        Assert.Equal(0, game.App.Preferences[JRWPlayerAttributesService.LAST_LEVEL_KEY] is long level ? level : -1);

        game.Wait(QConfigs.GetConfig<QDAAnalyticsRevenueConfig>()!.refreshPlayerAttributesDistance + 2);
        Assert.Equal(2L, game.App.Preferences[JRWPlayerAttributesService.LAST_LEVEL_KEY]);
        // Received hides this event unless all is true. Two are expected: one from the start and
        // one from the rise to level 2.
        Assert.Equal(2, Received(game, AnalyticsServiceName.APPS_FLYER, all: true).Count(name => name == JRWPlayerAttributesService.LEVEL_CHANGED_EVENT));
    }

    /// <summary>The events of a sink, without the revenue level's, which the attribution sink receives at every start.</summary>
    private static List<string> Received(GameDriver game, string sink, bool all = false) =>
        [.. AnalyticsRoutes.Names(game.Cloud!.Server!.State, sink).Where(name => all || name != JRWPlayerAttributesService.LEVEL_CHANGED_EVENT)];
}
