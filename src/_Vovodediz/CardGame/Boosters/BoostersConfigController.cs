/*
 * Each getter names only its table and its constant, and Cost hands these to the inherited level
 * lookup together with the default record's table.
 */
namespace Vovodediz.CardGame;

/// <summary>Answers what a booster costs.</summary>
public sealed class BoostersConfigController : BaseConfigController<BoostersConfigs>
{
    private const int RemoveCardsCost = 75_000;
    private const int ClearPlayablesCost = 90_000;
    private const int WildCardsCost = 130_000;

    public static int GetRemoveCardsBoosterCost(int levelID) =>
        Cost(levelID, record => record?.removeCardsBoosterCostConfig, RemoveCardsCost);

    public static int GetClearPlayablesBoosterCost(int levelID) =>
        Cost(levelID, record => record?.clearPlayablesBoosterCostConfig, ClearPlayablesCost);

    public static int GetWildCardsBoosterCost(int levelID) =>
        Cost(levelID, record => record?.wildCardBoosterCostConfig, WildCardsCost);

    /// <summary>
    /// One selector runs on both records, so they cannot name different boosters. Either record may
    /// be null, which gives a null table and no exception.
    /// </summary>
    private static int Cost(int levelID, Func<BoostersConfigs?, LevelRangeValueConfig?> table, int constant) =>
        GetLevelRangeValueInt(levelID, table(config), table(configDefault), constant);
}
