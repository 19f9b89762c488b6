/*
 * Follows events from QAnalytics through the page cache in the preferences to a local sink, under
 * each state of the player's consent. Register puts uploading services in place, and tests let
 * seconds pass so that pages are written or sent. Events logged before an answer wait in the cache
 * of each service; acceptance sends them and clears the cache, while a refusal drops them. Two
 * tests work without a service, one on the cache itself and one on the event builders.
 */
using QOV;

namespace Quillmoor.Tests;

/// <summary>Analytics under the player's consent: cached before the answer, dropped after a refusal, released after acceptance.</summary>
public sealed class AnalyticsTests : IDisposable
{
    private readonly TempFolder data = new();
    private TestApp app;

    public AnalyticsTests() => app = new TestApp(dataFolder: data.Path);

    private static LocalAnalyticsUpload Sinks => (LocalAnalyticsUpload)HostedServices.Current.AnalyticsUpload;

    public void Dispose()
    {
        app.Dispose();
        data.Dispose();
    }

    [Fact]
    public void EventsBeforeTheAnswerArriveOnceAfterAcceptanceAndNoCacheKeyIsLeft()
    {
        Register(AnalyticsServiceName.FIREBASE, AnalyticsServiceName.APPS_FLYER);
        app.Frames(2);
        for (var i = 0; i < 7; i++)
            QAnalytics.LogEvent(AnalyticsEvent.Create($"e{i}"));

        // With the seven events before it this makes eight for each service, as no service is
        // named and so both receive them.
        QAnalytics.LogSuccessfulPurchaseEvent(AnalyticsMonetizationEvent.Create("bought", 199));
        app.Seconds(3);
        Assert.Empty(Sinks.Received(AnalyticsServiceName.FIREBASE));
        // The stored number counts pages and not events: eight events are waiting and it reads 1.
        Assert.Equal(1, Prefs.GetInt(CacheService.KEY_PREFIX + "apps_flyer_Count"));

        QAnalytics.CollectSensitiveData(true);
        app.Seconds(4);

        foreach (var service in (string[])[AnalyticsServiceName.FIREBASE, AnalyticsServiceName.APPS_FLYER])
        {
            var received = Sinks.Received(service).Values.ToList();
            Assert.Equal(8, received.Count);
            Assert.Contains(received, json => json.Contains("\"cents\":199", StringComparison.Ordinal));
        }

        Assert.DoesNotContain(app.App.Preferences.Keys, key => key.StartsWith(CacheService.KEY_PREFIX, StringComparison.Ordinal));
    }

    [Fact]
    public void ARefusalDropsEventsAndReachesAServiceThatStartsLater()
    {
        QAnalytics.CollectSensitiveData(false);
        // Registered after the refusal, so the service has to be told of an answer that was given
        // before it existed.
        var late = Register(AnalyticsServiceName.APPS_FLYER)[0];
        QAnalytics.LogEvent(AnalyticsEvent.Create("dropped"));
        app.Seconds(3);

        Assert.False(late.Consent);
        Assert.Empty(Sinks.Received(AnalyticsServiceName.APPS_FLYER));
        Assert.Equal(0, Prefs.GetInt(CacheService.KEY_PREFIX + "apps_flyer_Count"));
    }

    [Fact]
    public void ALostFocusWritesTheOpenPageWithoutClosingIt()
    {
        var cache = new CacheService("firebase");
        // The note holds a control character of its own, which must not be taken for the one that
        // separates events on a page.
        foreach (var name in (string[])["a", "b", "c"])
            cache.AddEvent(AnalyticsEvent.Create(name)!.Parameter("note", "x\u0002y"));

        app.App.SetInBackground(true);
        // Added between two losses of focus. The first writes a, b and c; the second has to write
        // the same page again with d, so index 0 ends with four events and not with a second page
        // beside it.
        cache.AddEvent(AnalyticsEvent.Create("d")!);
        app.App.SetInBackground(false);
        app.App.SetInBackground(true);

        var page = Prefs.GetString(CacheService.GetIndexedServiceKey("firebase", 0));
        Assert.Equal(4, page.Split('\u0001').Length);
        // The preferences already count the open page, so that a later start would find it, while
        // the cache itself does not count it as saved and goes on filling it.
        Assert.Equal((1, 0), (Prefs.GetInt(CacheService.KEY_PREFIX + "firebase_Count"), cache.SavedPagesCount));
    }

    [Fact]
    public void TheBuilderRefusesEmptyNamesAndTextsAndPrintsItsMap()
    {
        Assert.Null(AnalyticsEvent.Create(""));
        // A refused parameter does not break the chain: the builder returns the event without it
        // and logs the refusal.
        var launch = AnalyticsEvent.Create("launch")!.Value(1).Parameter("empty", "");
        Assert.Equal("{name: 'launch', value: '1'}", launch.ToString());
        Assert.Contains(app.Logged, entry => entry.Message.Contains("Parameter empty won't be added"));

        var written = AnalyticsMonetizationEvent.Create("bought", 250)!.Parameter("share", 0.5).Parameter("big", 5_000_000_000L);
        var read = AnalyticsEvent.ReadMap(written.ToJson())!;
        // Unboxing needs the exact type, so the casts also check what ReadMap makes of each
        // number: whole ones are long, even 250, and 0.5 is a double. Five thousand million would
        // not fit an int.
        Assert.Equal((250L, 0.5, 5_000_000_000L), ((long)read["cents"], (double)read["share"], (long)read["big"]));
    }

    /// <summary>
    /// Returns the services in the order of the names, so a caller can pick one by index. Each
    /// registration must succeed, which rules out a name that is refused.
    /// </summary>
    private static List<UploadingAnalyticsService> Register(params string[] names)
    {
        var services = names.Select(name => new UploadingAnalyticsService(name, HostedServices.Current.AnalyticsUpload)).ToList();
        foreach (var service in services)
            Assert.True(QAnalytics.TryRegisterService(service));

        return services;
    }
}
