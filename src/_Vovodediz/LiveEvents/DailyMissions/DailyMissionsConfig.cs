using System.ComponentModel.DataAnnotations;
using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>The kinds of daily mission on offer, each with its tiers, and how many may be completed in a day.</summary>
public sealed class DailyMissionsConfig : BaseConfig
{
    public const int DEFAULT_UNLOCK_LEVEL_INDEX = 1;
    public const int DEFAULT_AVAILABLE_QUESTS_PER_DAY = 9;

    [Range(0, int.MaxValue)] public int unlockLevelIndex = DEFAULT_UNLOCK_LEVEL_INDEX;
    [Range(0, int.MaxValue)] public int availableQuestsPerDay = DEFAULT_AVAILABLE_QUESTS_PER_DAY;
    public List<DailyMissionsConfigData> missions = [];
}

/// <summary>One kind of mission and its tiers, numbered from 1 in this order.</summary>
public sealed class DailyMissionsConfigData
{
    public QuestType Type;
    public List<DailyMissionsQuestConfigData> quest = [];
}

/// <summary>One tier: the amount to reach and what it pays.</summary>
public sealed class DailyMissionsQuestConfigData
{
    [Range(0, int.MaxValue)] public int Goal;
    public OffersConfig.NoConditionalOffer.Reward reward = new();
}

/// <summary>A tier as the generator hands it on, with its number.</summary>
public sealed record DailyMissionsQuestConfigTierData(DailyMissionsQuestConfigData data, int tier = 1);

public sealed class DailyMissionsConfigController : BaseConfigController<DailyMissionsConfig>
{
    public static int GetUnlockLevelIndex() => GetConfig()?.unlockLevelIndex ?? DailyMissionsConfig.DEFAULT_UNLOCK_LEVEL_INDEX;

    public static int GetAvailableQuestsPerDay() =>
        GetConfig()?.availableQuestsPerDay ?? DailyMissionsConfig.DEFAULT_AVAILABLE_QUESTS_PER_DAY;

    /// <summary>The first entry of each kind that has tiers, in the document's order; null when there is none.</summary>
    public static List<DailyMissionsConfigData>? GetAvailableMissions()
    {
        if (GetConfig()?.missions is not { Count: > 0 } missions)
            return null;

        return [.. missions.Where(mission => mission?.quest is { Count: > 0 }).DistinctBy(mission => mission.Type)];
    }
}
