/*
 * Runs a level on a streak-chance matrix held by an SMSModel. Setting the stock creates the model,
 * takes the stock length from it and lets one modifier change the chance of its last row. Each
 * streak calculation then asks the model for a decision, while bonus cards and wild cards add or
 * remove matrix rows. Buying extra cards replaces the model with a forced one, which withholds the
 * win until a drawn number of packs is reached. Handlers do nothing as long as there is no model.
 */
using Vovodediz.CardGame;
using Vovodediz.Economy;

using static Vovodediz.Deal.SMSModel;

namespace Vovodediz.Deal;

/// <summary>Sets the length of the stock and starts streaks by a matrix that keeps the player near the level's fun curve.</summary>
/// <remarks>It hears of changes to the stock even while switched off. In another dealer's level it has no model.</remarks>
public sealed class CardsRandomizationController_MatrixSystem : StreakDealer
{
    private readonly CardModelCollection stockCards;
    private readonly ModifierMask mask;
    /// <summary>
    /// Filled before the constructor body runs, which needs the count to size the mask. Initialize
    /// fetches the list again and gives each modifier its level.
    /// </summary>
    private List<SMSStreakChanceModifier> availableModifiers = SMSConfigController.GetAvailableModifiers();
    private int targetAmountOfAdditionalCardPacksBought;
    private int additionalCardPacksBought;

    public CardsRandomizationController_MatrixSystem(DealValues values, LevelTypeVariable currentLevelType, PileValues piles)
        : base(values, currentLevelType, piles.tableauCards, piles.wastePileCards_Primary)
    {
        stockCards = piles.stockCards;
        mask = new ModifierMask(values.matrixModifierMaskVariable, availableModifiers.Count);
        pool.onInitialized.Add(Initialize);
    }

    public required BoolVariable useRemoveCardsBooster { get; init; }
    public required BoolVariable useClearPlayablesBooster { get; init; }
    public required BoolVariable useWildCardsBooster { get; init; }
    public required IntVariable lastLaunchTimeStmp { get; init; }
    public required IntVariable currentLaunchTimeStmp { get; init; }

    /// <summary>The levels still to be eased after a purchase in the shop.</summary>
    public required IntVariable modifiedGamesLeft { get; init; }

    public SMSModel? model { get; private set; }

    public int VictoriesInARowCounter => FindModificator<AfterVictoriesStreakChanceModificator>()?.VictoriesInARow ?? 0;

    public int LossesInARowCounter => FindModificator<AfterLosesStreakChanceModificator>()?.LossesInARow ?? 0;

    public override void SetStockCards(int tableauLenght, ref int stockLength)
    {
        // Initialize hangs on the pool's event and resets the mask. It has to run before a
        // modifier is applied below, or it would wipe the digit just added.
        pool.EnsureInitialized();
        model = new SMSModel(
            tableauCards, stockCards, Level, tableauLenght,
            useRemoveCardsBooster.Value, useClearPlayablesBooster.Value, useWildCardsBooster.Value);
        // The incoming length is ignored; the matrix alone decides how many cards the stock gets.
        stockLength = model.GetInitStockLenght();
        targetAmountOfAdditionalCardPacksBought = SMSConfigController.GetAdditionalCardsToBuyOnThisLevel(Level);
        additionalCardPacksBought = 0;
        ApplyFirstActiveModifier(model);
    }

    public override void RandomizeFirstWastepileCard(BaseCardModel cardToRandom)
    {
        base.RandomizeFirstWastepileCard(cardToRandom);
        Log.Info("FirstWastepileCard Streak Set");
    }

    public void ReinitializeOnAdditionalCardsBought()
    {
        if (model is null)
            return;

        // With a target of 2, the first pack gets a model that falls short and the second one
        // forces the win. A target of 1 wins with the first pack.
        var isTargetReached = ++additionalCardPacksBought >= targetAmountOfAdditionalCardPacksBought;
        var (mode, matches) = isTargetReached ? (SMSMatrixMode.ForceWin, 0) : ModeShortOfAWin();
        // The new model is sized by the cards on the tableau now, not by those at the start, and
        // any rows added to the old matrix go with it.
        model = new SMSModel(tableauCards, stockCards, Level, tableauCards.Count, mode: mode, forceNumberOfCardMatches: matches);
        // Replaces the level's configured chance, so that the last card surely follows the forced
        // outcome. The model holds its own copy of the settings, so the config stays as it was.
        model.SetLastRowStreakChance(isTargetReached ? 100 : 0);
        model.LogMatrixInfo();
    }

    public void BonusCardAddedToStock(BaseCardModel card)
    {
        if (IsBonusCard(card))
            model?.AdditionalCardsAddedToStockDuringGameplayAction(1);
    }

    public void BonusCardRemovedFromStock(BaseCardModel card)
    {
        if (IsBonusCard(card))
            model?.AdditionalCardRemovedFromStockDuringGameplayAction();
    }

    public void OnTableauCardPlay(BaseCardModel? card)
    {
        if (card?.cardType == CardType.tableauWildCard)
            model?.OnTokenOrBoosterAction(ItemTag.WildCardsBooster);
    }

    public void OnTableauCardReturnedFromWastePile(BaseCardModel? card)
    {
        if (card?.cardType == CardType.tableauWildCard)
            model?.OnTokenOrBoosterActionReverted(ItemTag.WildCardsBooster);
    }

    public void OnBoughtWildCardMoveToWastePile() => model?.OnTokenOrBoosterAction(ItemTag.FreeWildCardToken);

    protected override void CalculateRandomizationParameters()
    {
        // The chance is of no use here, but the modificators count every decision.
        StreakChanceModificationController.Instance?.SetCurrentBaseStreakChance();
        ReadLevelParameters();
        deal.streakChanceFromLastDrawUpdatedEvent.Raise();
    }

    /// <summary>
    /// Zero means no streak, and is also the answer without a model. Each call makes a new random
    /// decision, so it is not a way to look up the last one.
    /// </summary>
    protected override int CalculateStreakLength() =>
        model?.GetStreakDataAfterTableauOrStockCardPlayed() is { performStreak: true } decision ? decision.streakLenght : 0;

    protected override void RandomizeTableauCardNotMatchingToAnyStreak(BaseCardModel cardToRandom)
    {
        base.RandomizeTableauCardNotMatchingToAnyStreak(cardToRandom);

        // Only so that the diagnostics follow the player's position.
        model?.GetStreakDataAfterTableauOrStockCardPlayed();
    }

    protected override bool IsOutOfPlay(BaseCardModel card) => card is TableauCardWithPadlockCardModel { isLockedByPadlock: true };

    private static bool IsBonusCard(BaseCardModel card) =>
        card.cardType is CardType.stockBonusWildCard or CardType.stockBonusNormalCard or CardType.stockModificatorNormalCard;

    /// <summary>
    /// Gives null when there is no controller instance or no modificator of that type, which the
    /// counters above turn into 0.
    /// </summary>
    private static T? FindModificator<T>() =>
        (StreakChanceModificationController.Instance?.StreakChanceModificators ?? []).OfType<T>().FirstOrDefault();

    private void Initialize()
    {
        Log.Info($"SMS, TC: {tableauCards.Count} , SC: {stockCards.Count} , LVL {Level}");
        ReadLevelParameters();
        availableModifiers = SMSConfigController.GetAvailableModifiers();
        availableModifiers.ForEach(modifier => modifier.Init(this, Level));
        mask.Reset();
    }

    private void ApplyFirstActiveModifier(SMSModel levelModel)
    {
        // The lowest priority number wins, and among equals the one listed first. With none active
        // the result is null and the configured chance stays.
        var activeModifiers = availableModifiers.Where(modifier => modifier.IsActiveOnLevel(Level));
        if (activeModifiers.MinBy(modifier => modifier.priority) is not { } winner)
            return;

        // The position in the list selects the digit, so the list's order must stay stable. The
        // digit is set even if the modifier turns out to have no value for this level.
        mask.Add(availableModifiers.IndexOf(winner));
        if (!winner.GetValueOnLevel(Level, out var value))
            return;

        // As a multiplier, 1.25 on a configured 50 gives 62.5, floored to 62. Otherwise the value
        // is itself the chance in percent.
        var chance = winner.useValueAsMultiplier ? value * levelModel.levelData.matrixLastRowStreakChance : value;
        levelModel.SetLastRowStreakChance((int)MathF.Floor(chance));
        winner.OnModifierActivatedOnLevel();
    }

    private (SMSMatrixMode Mode, int Matches) ModeShortOfAWin()
    {
        // The upper bound is exclusive: four clusters give 1 to 3 matches, always fewer than there
        // are clusters. Below two clusters no such number exists, so the model is told to lose.
        var clusters = TableauClusters.Count(tableauCards);
        return clusters >= 2 ? (SMSMatrixMode.ForceNumberOfCardMatches, Rng.Range(1, clusters)) : (SMSMatrixMode.ForceLose, 0);
    }
}
