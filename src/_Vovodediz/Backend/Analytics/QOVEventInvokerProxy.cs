using System.Globalization;

namespace Vovodediz.Backend;

/// <summary>
/// Sends configured, numbered and funnel events. Each funnel event goes once per installation, by an integer preference
/// named after it that is 1 once it was sent.
/// </summary>
public static class QOVEventInvokerProxy
{
    private static readonly int[] retentionDayToLog = [1, 7, 14, 30, 45, 60, 90, 180];
    private static readonly int[] levelToLogAttribution =
        [1, 2, 5, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 110, 120, 130, 140, 150, 200, 250, 300];

    private static QOVEventsController Composer => QOVEventsController.Instance;

    public static void Send(EventName eventName) => Composer.Send(eventName);

    public static void Send(int value, EventName eventName) => Composer.Send(value, eventName);

    public static void IncrementInt(IntVariable variable) => variable.Value++;

    /// <summary>A new play of a level: its funnel id, then the event that opens the funnel.</summary>
    public static void GenerateGameplaySessionIdAndSendEvent(EventName eventName)
    {
        Composer.GenerateGameplaySession();
        Composer.Send(eventName);
    }

    /// <summary>The time on the table begins: the events sent meanwhile carry its id.</summary>
    public static void GenerateInGameplaySessionId() => Composer.GenerateInGameplaySession();

    public static void ResetInGameplaySessionId() => Composer.ResetInGameplaySession();

    public static bool IsAlreadySended(string key) => Prefs.GetInt(key) == 1;

    public static void MarkSended(string key) => Prefs.SetInt(key, 1);

    public static void SendUniquePayer() => SendOnce(EventName.ftd, "ftd");

    public static void SendFBConnected()
    {
        SendOnce(EventName.fb, "fb");
        if (RetentionDay() == 0)
            SendOnce(EventName.fb_d1, "fb_d1");
    }

    public static void SendInstallDayGamesStarted()
    {
        const string flag = nameof(EventName.install_day_games_started);
        if (RetentionDay() <= 0 || IsAlreadySended(flag))
            return;

        var played = Composer.Sources?.eventsSaveData.Value.regularGameplayData.played ?? 0;
        Composer.ConditionalSendAnalyticEvent(EventName.install_day_games_started, onEventSended: () => MarkSended(flag),
            getCustomEventName: () => $"{flag}_{played.ToString(CultureInfo.InvariantCulture)}");
    }

    public static void SendRetentionDay()
    {
        var day = RetentionDay();
        var flag = $"ret_{day.ToString(CultureInfo.InvariantCulture)}";
        if (!retentionDayToLog.Contains(day) || IsAlreadySended(flag))
            return;

        Composer.ConditionalSendAnalyticEvent(EventName.ret, onEventSended: () => MarkSended(flag),
            getCustomEventName: () => $"ret_d{day.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>The attribution's level funnel, by the level id that the variable holds: level_001 for the first.</summary>
    public static void SendLevelEvent(IntVariable currentLevel)
    {
        var number = currentLevel.Value + 1;
        var flag = $"level_{number.ToString(CultureInfo.InvariantCulture)}";
        if (levelToLogAttribution.Contains(number) && !IsAlreadySended(flag))
        {
            Composer.ConditionalSendAnalyticEvent(EventName.level, onEventSended: () => MarkSended(flag),
                getCustomEventName: () => "level_" + (number < 10 ? "00" : number < 100 ? "0" : "") + number.ToString(CultureInfo.InvariantCulture));
        }

        if (number >= 5)
            SendTutorialCompleted();
    }

    /// <summary>The tutorial's end, once in the game's life.</summary>
    public static void SendTutorialCompleted() => SendOnce(EventName.complete_tutorial, "complete_tutorial");

    private static void SendOnce(EventName eventName, string flag)
    {
        if (!IsAlreadySended(flag))
            Composer.ConditionalSendAnalyticEvent(eventName, onEventSended: () => MarkSended(flag));
    }

    /// <summary>The calendar days since the first session, by the corrected clock.</summary>
    private static int RetentionDay() =>
        ServerTime.GetDaysDiff(Composer.Sources?.FirstOpenTime.Value ?? 0, (int)ServerTime.GetServerUnixTimeSeconds());
}
