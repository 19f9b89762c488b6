using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>Holds from the moment few enough tableau cards are left for each card of the stock.</summary>
public sealed class StockToTableauRatioStreakChanceModificator(ModificatorContext context, PileValues piles)
    : BaseStreakChanceModificator<StockToTableauRatioStreakChanceModifierConfig>(
        context, StreakChanceModificationType.StockToTableauRatio)
{
    private bool conditionAlreadyFulfilled;

    public required CardType[] ignoredCardTypes { get; init; }

    public void SetConditonAlreadyFulfilledToFalse() => conditionAlreadyFulfilled = false;

    /// <summary>Unlike the others it takes part in a level's first decision, once the run's very first has passed.</summary>
    public override void OnLevelLoaded() => SetConditonAlreadyFulfilledToFalse();

    protected override bool CheckCondition()
    {
        if (conditionAlreadyFulfilled)
        {
            Log.Info("[STREAK_MOD] Condition already fulfilled!");
            return true;
        }

        // An empty stock gives infinity or no number, and neither passes.
        var ratio = Count(piles.tableauCards) / Count(piles.stockCards);
        conditionAlreadyFulfilled = ratio <= LevelType.GetStockToTableauRatioTreshold(Config);
        Log.Info($"[STREAK_MOD] Checking condition: {conditionAlreadyFulfilled}.");
        return conditionAlreadyFulfilled;
    }

    private float Count(CardModelCollection cards) => cards.Count(card => !ignoredCardTypes.Contains(card.cardType));
}
