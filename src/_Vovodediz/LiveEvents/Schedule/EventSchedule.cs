namespace Vovodediz.LiveEvents;

/// <summary>Finds which of an event's templates runs now, and the template of an occurrence held in a save.</summary>
public static class EventSchedule
{
    /// <summary>
    /// A fixed start beats a monthly one whatever their order; among equals the earlier template wins. The start is -1 when
    /// none runs.
    /// </summary>
    public static T? GetActiveTemplate<T>(out int startTimeStmp, IReadOnlyList<T> templates) where T : EventTemplate
    {
        var now = (int)ServerTime.GetServerUnixTimeSeconds();
        foreach (var template in templates)
        {
            if (template.IsActiveSpecial(now, out startTimeStmp))
                return template;
        }

        var date = ServerTime.UnixTimeSecondsToDateTime(now);
        foreach (var template in templates)
        {
            if (template.IsActiveNormal(date, out startTimeStmp))
                return template;
        }

        startTimeStmp = EventSaveData.DEFAULT_EVENT_START_TIMESTMP;
        return null;
    }

    /// <summary>The template whose key is the saved one. Monthly starts are tried in the month of the saved start, so an
    /// occurrence is still found after the month has changed.</summary>
    public static T? GetTemplateByKey<T>(string key, int startTimestmp, IReadOnlyList<T> templates) where T : EventTemplate
    {
        var saved = ServerTime.UnixTimeSecondsToDateTime(startTimestmp);
        return templates.FirstOrDefault(template =>
            template.GetKey(template.fixedStartTimestmp) == key
            || template.StartsIn(saved.Year, saved.Month).Any(start => template.GetKey((int)ServerTime.DateTimeToUnixTimeSeconds(start)) == key));
    }

    public static T? GetTemplateByTag<T>(string tag, IReadOnlyList<T> templates) where T : EventTemplate =>
        string.IsNullOrEmpty(tag) ? null : templates.FirstOrDefault(template => template.tag == tag);
}
