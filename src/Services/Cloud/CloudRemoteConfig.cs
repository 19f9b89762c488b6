using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>How the last fetch of the remote configuration ended.</summary>
public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}

/// <summary>The outcome of one fetch.</summary>
public sealed record FetchOutcome(LastFetchStatus Status, FetchFailureReason Reason, string? Error);

/// <summary>
/// The platform's remote configuration, its default instance: a fetch brings the server's documents, and activating them makes
/// them the active set, which outlives the run. The data folder's <c>remote-config</c> still wins for its game. Both the
/// framework's remote configs and the game's config installer read it.
/// </summary>
public sealed class CloudRemoteConfig(CloudClient client) : IRemoteConfigService
{
    // The key under which the documents of the game's earlier local service were kept, so that an existing active set is read.

    /// <summary>
    /// The framework's fetch and the game's follow each other at the start: a server that let the first go unanswered is not
    /// waited for a second time so soon.
    /// </summary>
    private const double UnansweredSeconds = 5;

    private Dictionary<string, string>? fetched;
    private double? unansweredAt;
    private Dictionary<string, string>? active;
    private DateTime? lastFetchTime;

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Pending;
    public FetchFailureReason LastFetchFailureReason { get; private set; } = FetchFailureReason.Invalid;
    public DateTime ThrottledEndTime { get; private set; }

    public IEnumerable<string> Keys => Active.Keys;

    /// <summary>The active document of a key; empty if there is none.</summary>
    public string GetValue(string key) => Active.GetValueOrDefault(key) ?? "";

    /// <summary>Fetches, unless the last successful fetch is younger than <paramref name="cacheExpiration"/>.</summary>
    public void FetchAsync(TimeSpan cacheExpiration, Action<FetchOutcome> onDone)
    {
        if (fetched is not null && lastFetchTime is { } last && Clock.UtcNow - last < cacheExpiration)
        {
            Dispatcher.Post(() => onDone(Succeeded()));
            return;
        }

        if (unansweredAt is { } at && Time.UnscaledNow - at < UnansweredSeconds)
        {
            var reason = LastFetchFailureReason;
            Dispatcher.Post(() => onDone(Failed(reason, "The server did not answer the last fetch.")));
            return;
        }

        LastFetchStatus = LastFetchStatus.Pending;
        client.Get("config", CloudCredential.Account, answer =>
        {
            if (Read(answer.Body) is not { } documents)
            {
                onDone(Failed(FetchFailureReason.Error, "The server's configuration cannot be read."));
                return;
            }

            LocalRemoteConfigService.ApplyOverrides(documents);
            HoldOnce(documents);
            fetched = documents;
            lastFetchTime = Clock.UtcNow;
            unansweredAt = null;
            onDone(Succeeded());
        }, error =>
        {
            unansweredAt = error.Code == ServiceErrorCode.ConnectionError ? Time.UnscaledNow : null;
            onDone(Failed(FetchFailureReason.Error, error.Message));
        });
    }

    /// <summary>Makes the last fetched documents the active ones; tells whether that changed them.</summary>
    public void ActivateAsync(Action<bool> onDone) =>
        Dispatcher.Post(() =>
        {
            var changed = false;
            if (fetched is not null)
            {
                changed = !Same(fetched, Active);
                Store(fetched);
            }
            else if (Active.Count == 0)
            {
                // Without any fetch yet, the data folder's documents still count for this game.
                var local = new Dictionary<string, string>();
                LocalRemoteConfigService.ApplyOverrides(local);
                if (local.Count > 0)
                    active = local;
            }

            onDone(changed);
        });

    void IRemoteConfigService.Fetch(Action onFetched, Action<ServiceError> onError) =>
        FetchAsync(TimeSpan.Zero, outcome =>
        {
            if (outcome.Status == LastFetchStatus.Success)
                onFetched();
            else
                onError(new ServiceError(ServiceErrorCode.ConnectionError, outcome.Error ?? "The fetch failed."));
        });

    void IRemoteConfigService.Activate(Action onActivated) => ActivateAsync(_ => onActivated());

    private Dictionary<string, string> Active => active ??= RemoteConfigActiveSet.Load();

    private FetchOutcome Succeeded()
    {
        LastFetchStatus = LastFetchStatus.Success;
        return new FetchOutcome(LastFetchStatus.Success, LastFetchFailureReason, null);
    }

    private FetchOutcome Failed(FetchFailureReason reason, string error)
    {
        LastFetchStatus = LastFetchStatus.Failure;
        LastFetchFailureReason = reason;
        return new FetchOutcome(LastFetchStatus.Failure, reason, error);
    }

    /// <summary>The documents, read from the answer's bytes: as a text, their some 200 KB would be read twice over.</summary>
    private static Dictionary<string, string>? Read(byte[] json)
    {
        try
        {
            return Json.Parse<Dictionary<string, string>>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Takes the texts already held for the documents that a fetch brings again unchanged, as it mostly does: the active set,
    /// the fetch before and the framework's remote configs then share one copy of each, not one for every fetch that read it.
    /// </summary>
    private void HoldOnce(Dictionary<string, string> documents)
    {
        foreach (var key in documents.Keys.ToArray())
        {
            var text = documents[key];
            if (active?.GetValueOrDefault(key) is { } held && held == text)
                documents[key] = held;
            else if (fetched?.GetValueOrDefault(key) is { } last && last == text)
                documents[key] = last;
        }
    }

    private static bool Same(Dictionary<string, string> one, Dictionary<string, string> other) =>
        one.Count == other.Count && one.All(pair => other.TryGetValue(pair.Key, out var value) && value == pair.Value);

    private void Store(Dictionary<string, string> documents)
    {
        active = new Dictionary<string, string>(documents);
        RemoteConfigActiveSet.Save(active);
    }
}
