namespace Vovodediz.LiveEvents;

/// <summary>The static face of the vode-ravidu event.</summary>
public abstract class VodeRaviduAPI : SavedEventAPI<VodeRaviduSaveData>
{
    /// <summary>The challenge of a chapter level: the remote table's, else the shipped table's, else none.</summary>
    public static ChallengeData? GetChallengeData(int levelIndex) =>
        ChallengeConfigController.GetAllAvailableChallengeLevelsFromConfig().GetValueOrDefault(levelIndex)
        ?? ChallengeConfigController.GetAllAvailableChallengeLevelsFromFallback().GetValueOrDefault(levelIndex);
}
