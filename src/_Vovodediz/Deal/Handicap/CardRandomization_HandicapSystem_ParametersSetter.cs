using Vovodediz.CardGame;

using static Vovodediz.Deal.RandomizationHandicapConfigController;

namespace Vovodediz.Deal;

/// <summary>Chooses a winning or a losing plan from the latest results, before this level's own is recorded.</summary>
public sealed class CardRandomization_HandicapSystem_ParametersSetter(
    HandicapValues handicap, LevelTypeVariable currentLevelType, Collection<bool> resultsRecord) : Component
{
    protected override void OnEnable() => SetRandomizationParameters(currentLevelType.Value.CurrentLevelID);

    private void SetRandomizationParameters(int level)
    {
        handicap.shouldBuyCards.Value = ShouldBuyAdditionalCards(level);
        handicap.remainigTableauCardsWeights.ReplaceWith(GetRemainingTableauCardsWeights(level));
        handicap.remainingStockCardsWeights.ReplaceWith(GetRemainingStockCardsWeights(level));
        handicap.baseChanceForAdditionalCardPacks.ReplaceWith(GetBaseChanceForAdditionalCardPacks(level));
        handicap.chanceIncrementForAdditionalCardPacks.ReplaceWith(GetChanceIncrementForAdditionalCardPacks(level));
    }

    private bool ShouldBuyAdditionalCards(int level)
    {
        // Results that the record does not hold count as losses, which is kind to a new player.
        var range = Math.Max(0, GetLevelRange(level));
        var wins = resultsRecord.TakeLast(range).Count(won => won);
        var losses = range - wins;
        var owed = Math.Min(losses, GetCapPositive(level)) - Math.Min(wins, GetCapNegative(level)) + GetModifier(level);

        handicap.wonLevelsCount.Value = wins;
        handicap.lostLevelsCount.Value = losses;
        handicap.currentHandicap.Value = owed;
        handicap.currentDifficulty.Value = GetBaseDifficulty(level) - owed;
        return handicap.currentDifficulty.Value > 0;
    }
}
