using System.Text.Json;
using IAnalyticsService = QOV.IAnalyticsService;

namespace QOV;

/// <summary>
/// An analytics service whose provider is a sink on the game's server. What it is given joins an upload queue on disk at
/// once, and the queue is sent until the server has taken it, so a lost connection or a killed game loses nothing.
/// </summary>
public sealed class UploadingAnalyticsService(string name, IAnalyticsUpload upload, Func<string>? userId = null) : IAnalyticsService
{
    private const string QueuePrefix = "AnalyticsUpload.";
    private const int LargestUpload = 100;
    private const float RetrySeconds = 2;

    private bool isSending;

    public string Name => name;
    public bool IsInitialized { get; private set; }
    public bool? Consent { get; private set; }

    private string QueueKey => QueuePrefix + name;

    /// <summary>Starts on the next frame, and sends what an earlier run left in the queue.</summary>
    public void Init(AnalyticsModel model) => Dispatcher.Post(() =>
    {
        IsInitialized = true;
        model.CompleteServiceInitialization(name, true);
        Send();
    });

    public void LogEvent(AnalyticsEvent analyticsEvent) => Enqueue(analyticsEvent);

    public void LogMonetizationEvent(AnalyticsMonetizationEvent analyticsEvent) => Enqueue(analyticsEvent);

    public void CollectSensitiveData(bool consentStatus) => Consent = consentStatus;

    private void Enqueue(AnalyticsEvent analyticsEvent)
    {
        Store([.. Queue(), new UploadedEvent(Guid.NewGuid().ToString("N"), analyticsEvent.ToJson(), userId?.Invoke() ?? "")]);
        Send();
    }

    private void Send()
    {
        if (isSending || Queue() is not { Count: > 0 } queue)
            return;

        isSending = true;
        var batch = queue.Take(LargestUpload).ToList();
        upload.Upload(name, batch, () =>
        {
            isSending = false;
            var sent = batch.Select(entry => entry.Id).ToHashSet();
            Store([.. Queue().Where(entry => !sent.Contains(entry.Id))]);
            Send();
        }, _ =>
        {
            isSending = false;
            Retry.After(RetrySeconds, Send);
        });
    }

    private List<UploadedEvent> Queue() =>
        Prefs.GetString(QueueKey) is { Length: > 0 } text ? JsonSerializer.Deserialize<List<UploadedEvent>>(text) ?? [] : [];

    private void Store(List<UploadedEvent> queue)
    {
        if (queue.Count == 0)
            Prefs.DeleteKey(QueueKey);
        else
            Prefs.SetString(QueueKey, JsonSerializer.Serialize(queue));
    }
}
