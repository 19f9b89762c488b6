/*
 * Collects events in memory and writes them to the preferences as numbered pages, beside a count
 * that tells the next run how many to look for. AddEvent fills the open page, whose index is
 * savedPagesCount, and SaveEvents stores it. SendEvents starts a routine that reads the pages in
 * order and passes their events back through QAnalytics, addressed to this service alone.
 */
namespace QOV;

/// <summary>
/// The events of one service that could not be sent yet, kept in the preferences in pages of a fixed size. The open page is
/// written when the game loses focus, which it does before it quits; a released cache replays its pages one by one.
/// </summary>
public sealed class CacheService
{
    public const string KEY_PREFIX = "QOVAnalyticsCache_";
    private const char Separator = '\u0001';

    private readonly string serviceName;
    private readonly int cacheCapacity;
    private readonly List<AnalyticsEvent> listOfEvents = [];
    private int savedPagesCount;
    private bool isSendingCachedEvents;

    public CacheService(string serviceName)
    {
        this.serviceName = serviceName;
        cacheCapacity = serviceName == AnalyticsServiceName.APPS_FLYER ? 5 : 25;
        // Pages left by an earlier run keep their indexes, and new ones are written behind them.
        // CountKey is built from serviceName, which therefore has to be set first.
        savedPagesCount = Prefs.GetInt(CountKey, 0);
        FocusWatcher.OnFocusLost.Add(() => SaveEvents(false));
    }

    public int SavedPagesCount => savedPagesCount;

    private string CountKey => $"{KEY_PREFIX}{serviceName}_Count";

    public static string GetIndexedServiceKey(string serviceName, int index) => $"{KEY_PREFIX}{serviceName}_{index}";

    public void AddEvent(AnalyticsEvent analyticsEvent)
    {
        listOfEvents.Add(analyticsEvent);
        if (listOfEvents.Count >= cacheCapacity)
            SaveEvents(true);
    }

    public void SaveEvents(bool createNewPage)
    {
        if (listOfEvents.Count == 0)
            return;

        // With createNewPage false the index stays, so the next save overwrites this page with the
        // longer list. With 2 closed pages, a focus loss writes page 2 and stores a count of 3,
        // while savedPagesCount remains 2.
        Prefs.SetString(GetIndexedServiceKey(serviceName, savedPagesCount), string.Join(Separator, listOfEvents.Select(e => e.ToJson())));
        Prefs.SetInt(CountKey, savedPagesCount + 1);
        if (!createNewPage)
            return;

        listOfEvents.Clear();
        savedPagesCount++;
    }

    public void SendEvents(float delay)
    {
        if (isSendingCachedEvents)
            return;

        isSendingCachedEvents = true;
        Routine.StartForRun(Resend(delay));
    }

    private IEnumerator<Wait> Resend(float delay)
    {
        yield return Wait.RealSeconds(delay + 1);
        // Closes the open page so that the loop below reaches its events too.
        SaveEvents(true);
        yield return Wait.NextFrame;
        for (var index = 0; index < savedPagesCount; index++)
        {
            var key = GetIndexedServiceKey(serviceName, index);
            // A page is deleted once replayed while the count stays until the end, so a replay
            // that was cut short leaves gaps to step over.
            if (Prefs.GetString(key) is not { Length: > 0 } page)
                continue;

            var pieces = page.Split(Separator);
            Log.Info($"[CacheService] Log {pieces.Length} cached events to service {serviceName}");
            foreach (var piece in pieces)
                Replay(piece);

            Prefs.DeleteKey(key);
            yield return Wait.RealSeconds(0.1f);
        }

        savedPagesCount = 0;
        Prefs.DeleteKey(CountKey);
    }

    private void Replay(string piece)
    {
        if (AnalyticsEvent.ReadMap(piece) is not { } map)
            return;

        // An entry with cents is rebuilt as a purchase; without them, or if that fails, it goes
        // out as a plain event.
        if (map.TryGetValue(AnalyticsMonetizationEvent.CENTS, out var cents) && AnalyticsMonetizationEvent.Create(map, Convert.ToInt32(cents, System.Globalization.CultureInfo.InvariantCulture)) is { } purchase)
            QAnalytics.LogSuccessfulPurchaseEvent(purchase, [serviceName]);
        else if (AnalyticsEvent.Create(map) is { } plain)
            QAnalytics.LogEvent(plain, [serviceName]);
    }
}
