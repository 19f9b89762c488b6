using IAnalyticsService = QOV.IAnalyticsService;

namespace QOV;

/// <summary>An analytics service whose provider is a sink on the game's server, reached through an upload queue on disk.</summary>
public sealed class UploadingAnalyticsService(string name, IAnalyticsUpload upload) : IAnalyticsService
{
    private readonly UploadQueue queue = new(name, upload);

    public string Name => name;
    public bool IsInitialized { get; private set; }
    public bool? Consent { get; private set; }

    /// <summary>Starts on the next frame, and sends what an earlier run left in the queue.</summary>
    public void Init(AnalyticsModel model) => Dispatcher.Post(() =>
    {
        IsInitialized = true;
        model.CompleteServiceInitialization(name, true);
        queue.Send();
    });

    public void LogEvent(AnalyticsEvent analyticsEvent) => queue.Enqueue(analyticsEvent.ToJson());

    public void LogMonetizationEvent(AnalyticsMonetizationEvent analyticsEvent) => queue.Enqueue(analyticsEvent.ToJson());

    public void CollectSensitiveData(bool consentStatus) => Consent = consentStatus;
}
