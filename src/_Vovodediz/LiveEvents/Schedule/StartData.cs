namespace Vovodediz.LiveEvents;

/// <summary>When an event starts each month: the days, and the hour and minute of the start in UTC.</summary>
public sealed class StartData
{
    public List<int> startDayOfMonth = [];
    public int startHour;
    public int startMinutes;

    /// <summary>The start on that day of the given month; none for a day the month lacks or a time that is no time.</summary>
    public DateTime? StartIn(int year, int month, int day)
    {
        if (day < 1 || day > DateTime.DaysInMonth(year, month) || startHour is < 0 or > 23 || startMinutes is < 0 or > 59)
            return null;

        return new DateTime(year, month, day, startHour, startMinutes, 0, DateTimeKind.Utc);
    }
}

/// <summary>How often an event's welcome popup greets the player.</summary>
public enum HiddenObjectsEventWelcomePopupDisplayRules
{
    OnceADay = 0,
    EverySession = 1,
}
