/*
 * Fills the shared price, star, meter and treasure values for one level. ClearLevelConfig must run
 * before LoadGameplayConfig, because loading appends to lists and would otherwise add to those of
 * the level before. RecalculateStarAwarding comes last, when the tableau's size is known: it reads
 * the rewards and the legacy flag left by loading, and works out three star goals unless the level
 * uses the legacy score system.
 */
using Vovodediz.LiveEvents;

using static Vovodediz.CardGame.GameplayLevelsConfigController;

namespace Vovodediz.CardGame;

/// <summary>Copies a level's earnings, prices and rewards from its config into shared values, and sets its star goals.</summary>
public sealed class LevelSettings(
    LevelBuildValues level, LevelPriceValues prices, StarPointValues stars, StreakMeterValues meter, ChallengeValues challenge)
{
    private const int DefaultCardPlayIncrement = 1;
    private const int DefaultStockCardLeftIncrement = 10;
    private const int DefaultWildCardCost = 500;

    /// <summary>
    /// Its length is also the number of goals a config must give to be accepted.
    /// </summary>
    private static readonly int[] DefaultLegacyStarGoals = [1000, 2000, 3000];

    public void ClearLevelConfig()
    {
        prices.coinsForCardPlay.Clear();
        prices.coinsForCardPlayIncrement.Value = DefaultCardPlayIncrement;
        prices.coinsForStockCardLeft.Clear();
        prices.coinsForStockCardLeftIncrement.Value = DefaultStockCardLeftIncrement;
        prices.additionalCardsCostConfig.Clear();
        prices.undoCostConfig.Clear();
        prices.baseWildCardCost.Value = prices.wildCardCost.Value = DefaultWildCardCost;
        meter.rewardedStreaksOrder.Clear();
        stars.starPointsLevels.Clear();
        challenge.currentChallengeData.Value = null;
    }

    public void LoadGameplayConfig(int levelId, ConfigVariant configVariant)
    {
        prices.coinsForCardPlay.AddRange(GetCreditsForCardPlayConfig(levelId, configVariant));
        prices.coinsForCardPlayIncrement.Value = GetCreditsForCardPlayIncrement(levelId, configVariant);
        prices.coinsForStockCardLeft.AddRange(GetCreditsForStockCardsLeftConfig(levelId, configVariant));
        prices.coinsForStockCardLeftIncrement.Value = GetCreditsForStockCardsLeftIncrement(levelId, configVariant);

        // Legacy scoring needs both a config entry and a true value in it; a level without an
        // entry counts as not legacy.
        stars.isLegacyScoreSystemLevel.Value = IsLegacyStarScoreSystemLevel(levelId, configVariant, out var isLegacy) && isLegacy;
        if (stars.isLegacyScoreSystemLevel.Value)
        {
            // A config with two goals, or none, is passed over whole for 1000, 2000 and 3000.
            var hasGoals = GetStarPointsLevels(levelId, out var goals, configVariant)
                && goals.Count == DefaultLegacyStarGoals.Length;
            stars.starPointsLevels.AddRange(hasGoals ? goals : DefaultLegacyStarGoals);
        }

        prices.additionalCardsCostConfig.AddRange(GetStockCardsCostConfig(levelId, configVariant));
        prices.undoCostConfig.AddRange(GetUndoCostConfig(levelId, configVariant));
        prices.baseWildCardCost.Value = prices.wildCardCost.Value = GetWildCardCost(levelId, configVariant);
        GetStreakRewardsOrder(levelId, out var order, configVariant);

        // The meter cannot run without a reward to play for.
        var knownKinds = order.Where(kind => Enum.IsDefined((StreakRewardType)kind));
        // Kinds unknown to the enum are dropped, so a list of nothing but unknown kinds becomes a
        // single gold. RecalculateStarAwarding also relies on this list having an entry when it
        // picks a bonus by index.
        meter.rewardedStreaksOrder.AddRange(knownKinds.DefaultIfEmpty((int)StreakRewardType.gold));
        level.treasureLevelDataCofig.Value = GetTreasureCardLevelConfig(levelId, configVariant);
    }

    /// <summary>Three stars go to a player who clears the tableau in streaks of average length.</summary>
    public void RecalculateStarAwarding(int tableauCount)
    {
        if (stars.isLegacyScoreSystemLevel.Value)
        {
            Log.Info("The level keeps the star goals of its file.");
            return;
        }

        // Keeps the order of the meter; a kind without star points counts as 0.
        var rewards = meter.rewardedStreaksOrder.ConvertAll(
            type => meter.rewardedStreakDictionaries.streakStarPoints.GetValueOrDefault((StreakRewardType)type));
        // At least 1, as the tableau count is divided by it. The division drops the remainder: 30
        // cards in streaks of 4 make 7.
        var streakLength = Math.Max(1, GeneralGameConfigController.GetAvgStreakLength());
        var streaks = tableauCount / streakLength;
        // The streak length serves as an index, held to the last reward. With rewards of 10, 20
        // and 30 and a length of 5, index 2 gives 30.
        var streakBonus = rewards[Math.Min(streakLength, rewards.Count - 1)];
        // Going on with those rewards and 30 cards, there are 6 streaks: 5 * 30 + 6 * 60 = 510,
        // plus the configured extra points.
        var goodScore = streakLength * streakBonus + GeneralGameConfigController.GetAddPoints() + streaks * rewards.Sum();
        var firstCard = stars.starPointsForTheFirstCard.Value;
        // The first goal grows with the number of tableau cards, the second is a configured share
        // of the third; the casts drop fractions.
        int[] goals =
            [(int)(firstCard * tableauCount), (int)(goodScore * GeneralGameConfigController.GetTwoStarModiffier()), goodScore];

        stars.avgAmountStreakOnLevel.Value = streaks;
        stars.starAwardGoodScore.Value = goodScore;
        stars.starPointsLevels.ReplaceWith(goals);

        Log.Info($"The star goals are {goals[0]}, {goals[1]} and {goals[2]}: {tableauCount} cards on the table make {streaks} "
            + $"streaks of {streakLength}, each worth {streakBonus}.");
    }
}
