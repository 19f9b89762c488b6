/*
 * Checks how QRemoteConfigs starts, refuses and ends fetches, how the loading step waits for them,
 * and what the cache leaves in Prefs. The fetch tests register a FakeService that counts calls and
 * raises an event only when told to, so a test decides how long a fetch is under way. The cache
 * test needs no service: it writes through one instance and reads back through new ones. Each test
 * has its own TestApp, which supplies the clock and the frames.
 */
namespace Quillmoor.Tests;

public sealed class RemoteConfigsTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void OneFetchRunsAtATimeAndItsStampIsKept()
    {
        var service = new FakeService { Up = true };
        QRemoteConfigs.RegisterService(service, RemoteConfigService.Firebase, isMain: false);
        QRemoteConfigs.Fetch();
        // Ignored, because the first fetch has not reported its end; the count stays at one until
        // CompleteFetch.
        QRemoteConfigs.Fetch();
        Assert.Equal(1, service.Fetches);

        service.CompleteFetch();
        // The stamp is the app's clock in Unix seconds, and the clock has not moved since the
        // start.
        Assert.Equal(TestApp.StartTime.ToUnixTimeSeconds(), QRemoteConfigs.CacheTimestamp());
        QRemoteConfigs.Fetch();
        Assert.Equal(2, service.Fetches);
    }

    [Fact]
    public void AFetchRefusedBeforeTheServiceIsUpDoesNotBlockTheNextOne()
    {
        var service = new FakeService();
        QRemoteConfigs.RegisterService(service, RemoteConfigService.Firebase, isMain: true);
        QRemoteConfigs.Fetch();
        // The call reached the service but started nothing, and no event reports its end. If it
        // were counted as running, the fetch below would be ignored.
        Assert.Equal((0, 1), (service.Fetches, service.Refused));
        service.Up = true;
        QRemoteConfigs.Fetch();
        Assert.Equal(1, service.Fetches);
    }

    [Fact]
    public void FetchingEveryServiceFailsOnceForEachEmptySlotInOrder()
    {
        QRemoteConfigs.RegisterService(new FakeService { Up = true }, RemoteConfigService.Firebase, isMain: false);
        var failed = new List<RemoteConfigService?>();
        QRemoteConfigs.OnFetchFail += failed.Add;
        QRemoteConfigs.Fetch(RemoteConfigService.Any);
        // Only the Firebase slot is filled, so the other two fail at once, without a frame, and
        // the running one adds nothing.
        Assert.Equal([RemoteConfigService.QOV, RemoteConfigService.Barrowfin], failed);
    }

    [Fact]
    public void TheLoadingStepFinishesOnceAFrameAfterAFailureThatIsFollowedByCompletion()
    {
        var service = new FakeService { Up = true };
        QRemoteConfigs.RegisterService(service, RemoteConfigService.Firebase, isMain: true);
        var step = app.Add(new RemoteConfigsHandler());
        var finished = 0;
        step.processLoading.Add(() => finished++);
        // One frame lets the added step start before it is asked to fetch.
        app.Frames();

        step.Fetch();
        service.FailFetch();
        service.CompleteFetch();
        // Both events came in the same frame and nothing has finished yet, since the step waits
        // for a later frame. The three frames after this would also show a second finish.
        Assert.Equal(0, finished);
        app.Frames(3);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void ReplacingTheCacheLeavesWhatClearingAndCachingEachDocumentWouldAndKeepsDocumentsOfEarlierRuns()
    {
        var cache = new FirebaseRemoteConfigsCacheService();
        cache.CacheConfig("gone", "{\"a\":1}");
        cache.CacheConfig("kept", "{\"b\":1}");
        // Written straight to Prefs and so missing from the cache's list of keys. Replace removes
        // what that list names, which is why this entry stays.
        Prefs.SetString("RemoteConfigsFirebase.earlier", "e30=");

        cache.Replace(new Dictionary<string, string> { ["kept"] = "{\"b\":2}", ["new"] = "{}" });

        Assert.Equal("", Prefs.GetString("RemoteConfigsFirebase.gone"));
        Assert.Equal("e30=", Prefs.GetString("RemoteConfigsFirebase.earlier"));
        // The list names the new set, separated by commas, without "gone" and without the earlier
        // document.
        Assert.Equal("RemoteConfigsFirebase.kept,RemoteConfigsFirebase.new", Prefs.GetString("RemoteConfigsFirebase.CachedConfigsKeys"));
        // Read through a new instance, so the result comes from Prefs and not from anything the
        // first one holds.
        Assert.Equal(new Dictionary<string, string> { ["kept"] = "{\"b\":2}", ["new"] = "{}" }, new FirebaseRemoteConfigsCacheService().ReadAllConfigs());

        cache.Replace(new Dictionary<string, string> { ["new"] = "{}" });
        Assert.Equal("", Prefs.GetString("RemoteConfigsFirebase.kept"));
        Assert.Equal(new Dictionary<string, string> { ["new"] = "{}" }, new FirebaseRemoteConfigsCacheService().ReadAllConfigs());
    }

    /// <summary>
    /// A service whose fetch has no end of its own: the test calls CompleteFetch or FailFetch. Its
    /// events name the Firebase slot, so it has to be registered there for them to match.
    /// </summary>
    private sealed class FakeService : BaseRemoteService
    {
        public int Fetches;
        private readonly Dictionary<string, string> documents = [];

        public override event Action<RemoteConfigService>? OnInitialized;
        public override event Action<RemoteConfigService>? OnFetchComplete;
        public override event Action<RemoteConfigService>? OnFetchFailed;

        public override bool HasCachedData => documents.Count > 0;
        public override bool IsInitialized => Up;
        public override bool SupportsCaching => true;
        public override string UID => "Fake";

        public bool Up { get; set; }
        public int Refused { get; private set; }

        public override void Fetch()
        {
            // Up decides between a started and a refused fetch. Neither raises an event, so the
            // caller is told nothing by the call itself.
            if (Up)
                Fetches++;
            else
                Refused++;
        }

        public override Dictionary<string, string> GetConfigJSONs() => documents;

        public override string GetConfigJSON(string configId) => documents.GetValueOrDefault(configId) ?? "";

        public override void ApplyConfig<T>(T config)
        {
        }

        public void CompleteFetch() => OnFetchComplete?.Invoke(RemoteConfigService.Firebase);

        public void FailFetch() => OnFetchFailed?.Invoke(RemoteConfigService.Firebase);

        public void RaiseInitialized() => OnInitialized?.Invoke(RemoteConfigService.Firebase);
    }
}
