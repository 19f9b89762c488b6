/*
 * Serves the handicap dealer's settings by level ID, each getter naming one field of the record
 * and a fallback. The parameters setter reads them all when it is enabled, using the numbers to
 * choose the plan and copying the arrays into the shared handicap values.
 */
namespace Vovodediz.Deal;

/// <summary>Looks up a level's tunables of the handicap dealer.</summary>
public sealed class RandomizationHandicapConfigController : DealConfigController<RandomizationHandicapConfig>
{
    public static int GetLevelRange(int levelId) => OnLevel(levelId, record => record.levelRange, 2);

    public static int GetCapPositive(int levelId) => OnLevel(levelId, record => record.capPositive, 1);

    public static int GetCapNegative(int levelId) => OnLevel(levelId, record => record.capNegative, 1);

    public static int GetModifier(int levelId) => OnLevel(levelId, record => record.modifier, 0);

    /// <summary>
    /// With the fallbacks, two losses owe 1 and give difficulty 0, a winning plan; one win and one
    /// loss give 1, a losing plan.
    /// </summary>
    public static int GetBaseDifficulty(int levelId) => OnLevel(levelId, record => record.baseDifficulty, 1);

    public static float[] GetRemainingTableauCardsWeights(int levelId) =>
        OnLevel(levelId, record => record.remainigTableauCardsWeights, [3, 4, 3, 2, 1]);

    /// <summary>
    /// Index 0 means no card left here, whereas in the tableau weights it means one.
    /// </summary>
    public static float[] GetRemainingStockCardsWeights(int levelId) =>
        OnLevel(levelId, record => record.remainingStockCardsWeights, [1, 1, 1, 1, 1]);

    public static float[] GetBaseChanceForAdditionalCardPacks(int levelId) =>
        OnLevel(levelId, record => record.baseChanceForAdditionalCardPacks, [50]);

    public static float[] GetChanceIncrementForAdditionalCardPacks(int levelId) =>
        OnLevel(levelId, record => record.chanceIncrementForAdditionalCardPacks, [0]);
}
