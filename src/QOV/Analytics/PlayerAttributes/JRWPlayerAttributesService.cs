namespace QOV;

/// <summary>
/// Downloads the player's attributes now and then, and tells the attribution service whenever the revenue level that
/// follows from them differs from the one reported last.
/// </summary>
public static class JRWPlayerAttributesService
{
    public const string LAST_ATTRIBUTES_KEY = "QDALastPlayerAttributes";
    public const string LAST_LEVEL_KEY = "JRWLastRevenueLevel";
    public const string LEVEL_CHANGED_EVENT = "jrw_revenue_level_changed";

    /// <summary>Downloads at once and then after every interval, for the rest of the run.</summary>
    public static void StartDownloads(string projectName)
    {
        if (QConfigs.GetConfig<QDAAnalyticsRevenueConfig>() is not { } config)
        {
            Log.Error("[QAnalyticsQDA] To send player revenue levels, QDAAnalyticsRevenueConfig is required.");
            return;
        }

        Routine.StartForRun(Downloads(config, projectName)).Ambient();
    }

    public static void GetPlayerAttributes(QDAAnalyticsRevenueConfig config, string projectName, Action<PlayerAttributes?>? callback = null)
    {
        var route = config.playerAttributes
            .Replace("{project_name}", Uri.EscapeDataString(projectName), StringComparison.Ordinal)
            .Replace("{user_id}", Uri.EscapeDataString(QAnalyticsQDA.UserId), StringComparison.Ordinal);
        HostedServices.Current.PlayerAttributes.Download(route, body =>
        {
            if (PlayerAttributes.FromJson(body) is not { } attributes)
            {
                Log.Error("[QAnalyticsQDA] The player attributes cannot be read.");
                return;
            }

            // The attributes come again every few minutes, mostly unchanged: a write that changes nothing is left out.
            if (Prefs.GetString(LAST_ATTRIBUTES_KEY) != body)
                Prefs.SetString(LAST_ATTRIBUTES_KEY, body);

            NewPlayerAttributes(config, attributes);
            callback?.Invoke(attributes);
        }, _ => callback?.Invoke(null));
    }

    private static IEnumerator<Wait> Downloads(QDAAnalyticsRevenueConfig config, string projectName)
    {
        while (true)
        {
            GetPlayerAttributes(config, projectName);
            yield return Wait.Seconds(config.refreshPlayerAttributesDistance);
        }
    }

    private static void NewPlayerAttributes(QDAAnalyticsRevenueConfig config, PlayerAttributes attributes)
    {
        var level = config.GetRevenueLevel(attributes.RevenueSumInDollars);
        if (level == Prefs.GetInt(LAST_LEVEL_KEY, -1))
            return;

        Prefs.SetInt(LAST_LEVEL_KEY, level);
        QAnalytics.LogEvent(AnalyticsEvent.Create(LEVEL_CHANGED_EVENT)!.ST1(LEVEL_CHANGED_EVENT).Parameter("revenue_level", level),
            [AnalyticsServiceName.APPS_FLYER]);
    }
}
