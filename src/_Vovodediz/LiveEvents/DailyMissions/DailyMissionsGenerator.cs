/*
 * Picks missions at random from the configured kinds that have tiers. Get fills a new day, taking
 * the first tier of each drawn kind. GetSingle fills one freed slot: it filters the kinds, picks
 * one and lets GetQuest choose the tier. Nothing is stored here, so DailyMissionsModel must pass
 * in what was collected and which kinds are in use.
 */
namespace Vovodediz.LiveEvents;

/// <summary>Draws the missions of a new day and the one that replaces a collected mission.</summary>
public static class DailyMissionsGenerator
{
    /// <summary>Missions of as many different kinds, each on its first tier.</summary>
    public static List<DailyQuestData> Get(int amount)
    {
        List<DailyQuestData> drawn = [];
        if (DailyMissionsConfigController.GetAvailableMissions() is not { } candidates)
            return drawn;

        // Ends early when the kinds run out: asked for 3 with 2 kinds configured, it returns 2.
        while (drawn.Count < amount && candidates.Count > 0)
        {
            var index = Rng.Range(0, candidates.Count);
            drawn.Add(New(candidates[index].Type, new DailyMissionsQuestConfigTierData(candidates[index].quest[0])));
            // Removing the kind keeps it from being drawn twice; the list was built for this call,
            // so the configuration stays whole.
            candidates.RemoveAt(index);
        }

        return drawn;
    }

    /// <summary>A mission of a kind not in <paramref name="disabled"/>, harder than any of its kind collected today.</summary>
    public static DailyQuestData? GetSingle(Dictionary<QuestType, PreviousDailyQuestData> previous, List<QuestType> disabled)
    {
        if (DailyMissionsConfigController.GetAvailableMissions() is not { } missions)
            return null;

        var candidates = missions.Where(mission => !disabled.Contains(mission.Type)
            && (!previous.TryGetValue(mission.Type, out var before) || mission.quest.Exists(tier => tier.Goal > before.MaxGoal))).ToList();
        if (candidates.Count == 0)
            return null;

        var chosen = candidates[Rng.Range(0, candidates.Count)];
        return GetQuest(chosen, previous) is { } tier ? New(chosen.Type, tier) : null;
    }

    /// <summary>
    /// With goals 5, 10 and 20 and a MaxGoal of 5, tiers 2 and 3 are eligible and tier 2 is
    /// returned. A kind not collected today gets a random tier with a goal above 0.
    /// </summary>
    public static DailyMissionsQuestConfigTierData? GetQuest(
        DailyMissionsConfigData mission, Dictionary<QuestType, PreviousDailyQuestData> previous)
    {
        var hasBefore = previous.TryGetValue(mission.Type, out var before);
        var bar = hasBefore ? before!.MaxGoal : 0;
        // Numbering comes before the filter, so a tier keeps its configured number.
        var eligible = mission.quest.Select((tier, index) => new DailyMissionsQuestConfigTierData(tier, index + 1))
            .Where(tier => tier.data.Goal > bar).ToList();
        if (eligible.Count == 0)
            return null;

        return hasBefore ? eligible[0] : eligible[Rng.Range(0, eligible.Count)];
    }

    private static DailyQuestData New(QuestType type, DailyMissionsQuestConfigTierData tier) => new()
    {
        Type = type,
        Goal = tier.data.Goal,
        Tier = tier.tier,
        Reward = tier.data.reward,
    };
}
