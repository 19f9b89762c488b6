namespace Vovodediz.LiveEvents;

/// <summary>Chooses which template of an event runs now, and finds a saved occurrence's template again.</summary>
public static class EventSchedule
{
    public static int Now => (int)ServerTime.GetServerUnixTimeSeconds();

    public static DateTime NowDate => ServerTime.UnixTimeSecondsToDateTime(Now);

    /// <summary>A one-off start beats every monthly one; among equals the earlier template wins.</summary>
    public static T? GetActiveTemplate<T>(out int startTimeStmp, IReadOnlyList<T>? templates) where T : EventTemplate
    {
        var (now, date) = (Now, NowDate);
        foreach (var template in templates ?? [])
        {
            if (template.IsActiveSpecial(now, out startTimeStmp))
                return template;
        }

        foreach (var template in templates ?? [])
        {
            if (template.IsActiveNormal(date, out startTimeStmp))
                return template;
        }

        startTimeStmp = EventSaveData.DEFAULT_EVENT_START_TIMESTMP;
        return null;
    }

    public static T? GetTemplateByKey<T>(string key, int startTimestmp, IReadOnlyList<T>? templates) where T : EventTemplate =>
        (templates ?? []).FirstOrDefault(template => template.HasKey(key, startTimestmp));

    public static T? GetTemplateByTag<T>(string tag, IReadOnlyList<T>? templates) where T : EventTemplate =>
        string.IsNullOrEmpty(tag) ? null : (templates ?? []).FirstOrDefault(template => template.tag == tag);

    /// <summary>The welcome popup's day is the device's own day of the year.</summary>
    public static int LocalDay => Clock.LocalNow.DayOfYear;
}
