/*
 * Picks the price lookup for the configured booster, stores the result if a variable was given,
 * and announces it. Nothing here repeats this when the level changes, so Set must then be called
 * again.
 */
namespace Vovodediz.CardGame;

/// <summary>Looks up what a booster costs at the player's furthest level.</summary>
public sealed class BoosterCostSetter : Component
{
    /// <summary>
    /// Reached only by an enum value outside the three named ones.
    /// </summary>
    private const int UnknownBoosterCost = 7500;

    public enum BoosterID { RemoveCards, ClearPlayables, WildCards }

    public required BoosterID booster { get; init; }
    public required Reference<int> furthestUnlockedLevel { get; init; }
    public IntVariable? targetVar { get; init; }
    public CallbackEvent<int> onCostSet { get; } = new();

    public void Set()
    {
        var cost = booster switch
        {
            BoosterID.RemoveCards => BoostersConfigController.GetRemoveCardsBoosterCost(furthestUnlockedLevel.Value),
            BoosterID.ClearPlayables => BoostersConfigController.GetClearPlayablesBoosterCost(furthestUnlockedLevel.Value),
            BoosterID.WildCards => BoostersConfigController.GetWildCardsBoosterCost(furthestUnlockedLevel.Value),
            _ => UnknownBoosterCost,
        };
        // Stored before the event, so that a listener reading the variable finds the new cost.
        targetVar?.Value = cost;
        onCostSet.Invoke(cost);
    }
}
