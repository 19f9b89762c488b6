namespace Vovodediz.Foundation;

/// <summary>How a save text is measured against another: by the levels won in order, then by the time it was saved.</summary>
public static class CloudSaveRules
{
    public const string SAVE_KEY = "Save";
    public const string PUBLIC_SAVE_KEY = "PublicSave";

    /// <summary>The index of the first level without a star, over all islands in order; a text that gives no record counts 0.</summary>
    public static int GetFurthestUnlockedLevel(string json) => SaveText.LevelsWonInOrder(json);

    /// <summary>
    /// Whether the cloud's copy replaces the local one: it is further, or as far and saved later. A cloud text that gives no
    /// record never wins.
    /// </summary>
    public static bool CloudWins(string local, string cloud)
    {
        if (SaveText.TryParse(cloud) is not { } cloudData)
            return false;

        var (localLevel, cloudLevel) = (GetFurthestUnlockedLevel(local), GetFurthestUnlockedLevel(cloud));
        return cloudLevel > localLevel
            || cloudLevel == localLevel && cloudData.saveDateTimeUnixSeconds > (SaveText.TryParse(local)?.saveDateTimeUnixSeconds ?? long.MinValue);
    }

    /// <summary>Whether the cloud's copy has more levels won in order than this save: a cloud text that gives no record never has.</summary>
    public static bool IsFurther(string cloud, string save) =>
        SaveText.TryParse(cloud) is not null && GetFurthestUnlockedLevel(cloud) > GetFurthestUnlockedLevel(save);

    /// <summary>A save written by a newer build, which this one neither loads nor writes over.</summary>
    public static bool IsNewerThanBuild(string text, int buildVersion) => SaveText.TryParse(text)?.playerGameVersion > buildVersion;

    public static bool IsConnectionError(ServiceError error) =>
        error.Code is ServiceErrorCode.ConnectionError or ServiceErrorCode.ServiceUnavailable;
}
