/*
 * Takes the place of an analytics platform in tests and records what it is sent; the list of names
 * belongs to the caller, who reads it directly.
 */
using IAnalyticsService = QOV.IAnalyticsService;

namespace Quillmoor.Tests;

/// <summary>An analytics service that notes the names, and the whole events, that reach it.</summary>
public sealed class ListeningService(string name, List<string> names) : IAnalyticsService
{
    public List<AnalyticsEvent> Events { get; } = [];
    public string Name => name;
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Reports success within the same call, so no frame has to pass first.
    /// </summary>
    public void Init(AnalyticsModel model)
    {
        IsInitialized = true;
        model.CompleteServiceInitialization(name, true);
    }

    public void LogEvent(AnalyticsEvent analyticsEvent)
    {
        names.Add(analyticsEvent.EventName);
        Events.Add(analyticsEvent);
    }

    /// <summary>
    /// Monetization events land in the same two lists, in order of arrival.
    /// </summary>
    public void LogMonetizationEvent(AnalyticsMonetizationEvent analyticsEvent) => LogEvent(analyticsEvent);

    public void CollectSensitiveData(bool consentStatus) { }
}
