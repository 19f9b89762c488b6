namespace Vovodediz.CardGame;

/// <summary>The boosters' prices in coins, by the player's furthest level.</summary>
public sealed class BoostersConfigs : BaseConfig
{
    public LevelRangeValueConfig removeCardsBoosterCostConfig = new();
    public LevelRangeValueConfig clearPlayablesBoosterCostConfig = new();
    public LevelRangeValueConfig wildCardBoosterCostConfig = new();
}
