namespace Vovodediz.LiveEvents;

/// <summary>Answers the challenges of chapter levels by level number.</summary>
public sealed class ChallengeConfigController : BaseConfigController<ChallengeConfig>
{
    public static Dictionary<int, ChallengeData> GetAllAvailableChallengeLevelsFromConfig() => ByLevel(config);

    public static Dictionary<int, ChallengeData> GetAllAvailableChallengeLevelsFromFallback() => ByLevel(configDefault);

    /// <summary>Where several entries name one level, the first with any steps holds.</summary>
    private static Dictionary<int, ChallengeData> ByLevel(ChallengeConfig? record)
    {
        Dictionary<int, ChallengeData> challenges = [];
        if (record is null)
            return challenges;

        ChallengeConfigData[] entries =
            [.. record.colorChallenges, .. record.suitChallenges, .. record.obstacleChallenges, .. record.valueChallenges];
        foreach (var entry in entries)
        {
            if (entry.ToChallenge() is var challenge && challenge.GetStreakLenght() > 0)
                challenges.TryAdd(entry.levelIndex, challenge);
        }

        return challenges;
    }
}
