/*
 * Splits a level's draws into helped series and pauses, both timed by one counter. A counted level
 * starts a fresh series from the tokens held, and each draw that reaches CheckCondition spends a
 * move.
 */
using Vovodediz.Economy;

namespace Vovodediz.Deal;

/// <summary>Holds for a series of draws, with pauses between series, while the player hoards tokens for extra cards.</summary>
public sealed class AdditionalCardsStoredStreakChanceModificator(ModificatorContext context, Inventory tokensInventory)
    : BaseStreakChanceModificator<AdditionalCardsStoredStreakChanceModifierConfig>(
        context, StreakChanceModificationType.AdditionalCardsStored)
{
    private const string freeAdditionalCardsTokenTag = nameof(ItemTag.FreeAdditionalCardsToken);

    private bool isAffectedSeries;
    private int movesLeftInSeries;

    protected override void OnLevelCounted() => CheckTokens();

    protected override bool CheckCondition()
    {
        var wasAffected = isAffectedSeries;
        // The draw that ends a series still gets that series' answer: with 3 moves the counter
        // goes 2, 1, 0 and all three draws are helped.
        if (--movesLeftInSeries > 0)
            return wasAffected;

        if (wasAffected)
            StartSeries(isAffected: false);
        else
            CheckTokens();

        return wasAffected;
    }

    private void CheckTokens() =>
        StartSeries(tokensInventory.GetInventoryItemAmount(freeAdditionalCardsTokenTag) >= Config.tokensStoredTreshold);

    private void StartSeries(bool isAffected)
    {
        isAffectedSeries = isAffected;
        movesLeftInSeries = isAffected ? Config.movesToBeAffected : Rng.Range(Config.cooldownMovesMin, Config.cooldownMovesMax + 1);
    }
}
