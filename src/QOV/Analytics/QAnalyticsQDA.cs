namespace QOV;

/// <summary>The publisher's analytics library as others see it: its ids, which it keeps itself and so knows at once.</summary>
public static class QAnalyticsQDA
{
    private const string UserIdKey = "QDA.UserId";

    /// <summary>The player's id in the library, made at the first start of the installation.</summary>
    public static string UserId
    {
        get
        {
            if (Prefs.GetString(UserIdKey) is not { Length: > 0 } id)
                Prefs.SetString(UserIdKey, id = Guid.NewGuid().ToString("N"));

            return id;
        }
    }

    public static bool IsInitialized => QAnalytics.AnalyticsModel.Services.Any(s => s is { Name: AnalyticsServiceName.QDA, IsInitialized: true });
}

/// <summary>The publisher's library settings: the project it counts the game under and the game's short name.</summary>
public sealed class QDAAnalyticsConfig : FeatureConfigBase
{
    /// <summary>At most four characters.</summary>
    public string projectName = "";

    /// <summary>At most sixteen characters.</summary>
    public string sku = "";

    public override void ValidateConfig()
    {
        projectName = projectName.Length > 4 ? projectName[..4] : projectName;
        sku = sku.Length > 16 ? sku[..16] : sku;
    }
}
