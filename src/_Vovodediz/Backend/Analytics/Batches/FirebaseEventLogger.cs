using System.Globalization;

namespace Vovodediz.Backend;

/// <summary>
/// Hears every batched event of its list and sends them to the cloud platform's analytics: an event of a core kind opens a
/// batch that waits for its children, and the others wait until a batch expects them. A batch goes out once complete, or
/// with what it has once its lifetime has passed, at the next event of any kind.
/// </summary>
public sealed class FirebaseEventLogger : SingleInstance<FirebaseEventLogger>
{
    public enum EventType
    {
        Core_Action,
        Economy_CF,
        Economy_Item,
        Gameplay_Param,
        Debug_Info,
    }

    public const string Service = "firebase";

    private readonly List<FirebaseEventBatch> m_EventBatchQueue = [];
    private readonly List<(FirebaseAnalyticsEvent Event, FirebaseParameter[] Parameters)> m_UnbatchedEventQueue = [];
    private readonly List<FirebaseAnalyticsEvent> m_EventDatabase = [];
    private readonly Dictionary<string, FirebaseAnalyticsEvent> byKey = [];
    public IReadOnlyList<FirebaseEventParameterData> m_UniversalParameters { get; init; } = [];
    public IReadOnlyList<EventType> m_CoreEventTypes { get; init; } = [EventType.Core_Action];

    /// <summary>The platform's advertising id; a desktop has none.</summary>
    public static string AdvertisingID => "";

    /// <summary>A random number up to 99999 followed by the corrected Unix seconds.</summary>
    public static string GenerateID() =>
        Rng.Cosmetic.Range(0, 100000).ToString(CultureInfo.InvariantCulture)
        + ServerTime.GetServerUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The event of that key, made and heard from now on, together with its children, the first time that it is asked for.
    /// A reward path asks each time its popup is built, and gets the same event.
    /// </summary>
    public FirebaseAnalyticsEvent Register(string key, Func<FirebaseAnalyticsEvent> create)
    {
        if (byKey.TryGetValue(key, out var known))
            return known;

        var made = byKey[key] = create();
        var all = made is FirebaseAnalyticsBundleEvent bundle ? [made, .. bundle.m_BundleEventsMap.Values] : new[] { made }.Concat(made.m_ChildEvents);
        foreach (var analyticsEvent in all)
        {
            m_EventDatabase.Add(analyticsEvent);
            analyticsEvent.AddListener(EnqueueEvent);
            analyticsEvent.Enable();
        }

        return made;
    }

    protected override void OnDestroy()
    {
        foreach (var analyticsEvent in m_EventDatabase)
        {
            analyticsEvent.RemoveListener(EnqueueEvent);
            analyticsEvent.Disable();
        }
    }

    public void EnqueueEvent(FirebaseAnalyticsEvent analyticsEvent, FirebaseParameter[] parameters)
    {
        if (m_CoreEventTypes.Contains(analyticsEvent.m_EventType.m_EnumType))
            m_EventBatchQueue.Add(new FirebaseEventBatch(analyticsEvent, analyticsEvent.m_OverridenBatchTimeout, parameters, Now));
        else
            m_UnbatchedEventQueue.Add((analyticsEvent, parameters));

        CheckQueue();
    }

    public void CheckQueue()
    {
        foreach (var batch in m_EventBatchQueue.Where(batch => batch.BatchTimedOut(Now)).ToList())
        {
            LogEvents(batch.GetLoggableData(forceLogEvenIfNotReady: true));
            m_EventBatchQueue.Remove(batch);
        }

        for (var i = m_UnbatchedEventQueue.Count - 1; i >= 0; i--)
        {
            var (waiting, parameters) = m_UnbatchedEventQueue[i];
            if (m_EventBatchQueue.FirstOrDefault(batch => batch.BatchIsExpectingEvent(waiting)) is not { } batch)
                continue;

            batch.AddChildEventToBatch(waiting, parameters);
            m_UnbatchedEventQueue.RemoveAt(i);
        }

        for (var i = m_EventBatchQueue.Count - 1; i >= 0; i--)
        {
            if (!m_EventBatchQueue[i].BatchReady())
                continue;

            LogEvents(m_EventBatchQueue[i].GetLoggableData(forceLogEvenIfNotReady: false));
            m_EventBatchQueue.RemoveAt(i);
        }
    }

    public void LogEvents(List<(FirebaseAnalyticsEvent Event, FirebaseParameter[] Parameters)>? pairs)
    {
        foreach (var (analyticsEvent, parameters) in pairs ?? [])
            LogEvent(analyticsEvent, parameters);
    }

    public void LogEvent(FirebaseAnalyticsEvent analyticsEvent, FirebaseParameter[] parameters)
    {
        var universal = analyticsEvent.m_IncludesUniversalParameters
            ? m_UniversalParameters.Select(parameter => new FirebaseParameter(parameter.m_ParameterName, parameter.Parameter))
            : [];
        if (AnalyticsEvent.Create(analyticsEvent.EventName) is not { } sent)
            return;

        // The platform takes no empty text, so a parameter without a value is left out.
        foreach (var parameter in universal.Concat(parameters).Where(parameter => parameter.m_ParameterValue.Length > 0))
            sent.Parameter(parameter.m_ParameterName, parameter.m_ParameterValue);

        QAnalytics.LogEvent(sent, [Service]);
    }

    /// <summary>Whole seconds of the device's clock.</summary>
    private static long Now => Clock.UnixSeconds;
}
