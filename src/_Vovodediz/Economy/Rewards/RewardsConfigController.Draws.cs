/*
 * Turns the reward lists of a config record into rewards that can be handed out: a week of daily
 * rewards, a silver star chest and a chapter chest. The public methods try config first and
 * configDefault second, through private methods that answer null when a record can't serve. The
 * star and chapter chests end in built-in rewards, while the daily week has none and may come back
 * null. Daily and silver rewards are drawn anew on each call, so a caller that needs the same
 * result twice must keep it.
 */
using static Vovodediz.Economy.ItemTag;
using static Vovodediz.Economy.RewardsConfigs;

namespace Vovodediz.Economy;

public sealed partial class RewardsConfigController
{
    private const int DailyRewardDays = 7;

    /// <summary>Draws a reward for each day of the week; null when neither record can fill a whole week.</summary>
    public static Dictionary<int, DailyRewardElement>? GetDailyRewardsDict(
        bool isClearPlayablesBoosterUnlocked, bool isRemoveCardsBoosterUnlocked, bool isWildCardsBoosterUnlocked)
    {
        return DrawWeek(config, IsUnlocked) ?? DrawWeek(configDefault, IsUnlocked);

        // A reward that carries none of these three booster tags, such as coins or a token, counts
        // as unlocked.
        bool IsUnlocked(DailyRewardElement element) => element.rewardTag switch
        {
            nameof(ClearPlayablesBooster) => isClearPlayablesBoosterUnlocked,
            nameof(RemoveCardsBooster) => isRemoveCardsBoosterUnlocked,
            nameof(WildCardsBooster) => isWildCardsBoosterUnlocked,
            _ => true,
        };
    }

    public static List<StarChestRewardElement> GetRandomSilverStarChestRewardElements() =>
        DrawSilverChest(config) ?? DrawSilverChest(configDefault) ?? [OneOf(FreeUndoToken), OneOf(FreeAdditionalCardsToken)];

    public static ChallengeReward GetChapterReward(int boxIndex) =>
        ChapterChest(config, boxIndex) ?? ChapterChest(configDefault, boxIndex) ?? new ChallengeReward
        {
            randomizationMode = ChallengeReward.RandomizationMode.All,
            challengeRandomRewardsList =
                [ChestCoins(10000, 10000), ChestItem(FreeUndoToken, FreeWildCardToken, FreeUndoToken, FreeAdditionalCardsToken)],
        };

    private static Dictionary<int, DailyRewardElement>? DrawWeek(RewardsConfigs? record, Predicate<DailyRewardElement> isUnlocked)
    {
        if (record?.dailyRewards is not { Count: DailyRewardDays } days)
            return null;

        Dictionary<int, DailyRewardElement> week = [];
        foreach (var day in days)
        {
            // One unusable day rejects the whole record: a missing pool, no candidate left once
            // locked boosters are filtered out, or a day number that was already filled.
            if (day?.rewardsPool?.FindAll(isUnlocked) is not { Count: > 0 } candidates || week.ContainsKey(day.day))
                return null;

            week[day.day] = candidates[Rng.Range(0, candidates.Count)];
        }

        return week;
    }

    private static List<StarChestRewardElement>? DrawSilverChest(RewardsConfigs? record)
    {
        if (record is not { silverStarStarChestRewardsPool.Count: > 0, silverStarStarRewardRandomizationAmount: > 0 })
            return null;

        // Works on a copy, because the removals below would otherwise shrink the record's own
        // pool.
        List<StarChestRewardElement> kept = [.. record.silverStarStarChestRewardsPool];
        // Removing by position keeps the rest in pool order and can't pick one entry twice. With 4
        // in the pool and 2 wanted, two are removed; a pool no larger than the wanted amount is
        // kept whole.
        while (kept.Count > record.silverStarStarRewardRandomizationAmount)
            kept.RemoveAt(Rng.Range(0, kept.Count));
        return kept;
    }

    /// <summary>
    /// An index outside the list gives null, and so does a chest without rewards. The chest
    /// returned is the record's own object, so changing it changes the config.
    /// </summary>
    private static ChallengeReward? ChapterChest(RewardsConfigs? record, int boxIndex) =>
        record?.chapterRewards.ElementAtOrDefault(boxIndex) is { challengeRandomRewardsList.Count: > 0 } chest ? chest : null;
}
