namespace Vovodediz.Deal;

/// <summary>A modificator that holds for some levels after its occasion.</summary>
public abstract class GameBudgetModificator(
    ModificatorContext context, StreakChanceModificationType type, IntVariable modifiedGamesLeft)
    : BaseStreakChanceModificator(context, type)
{
    private bool isConditionFulfilled;

    /// <summary>A level that is being played counts as the first of them.</summary>
    protected void GrantGames()
    {
        modifiedGamesLeft.Value = (Record as GamesStreakChanceModifierConfig)?.gamesToBeAffected ?? 0;
        if (IsLevelRunning)
            OnLevelCounted();
    }

    protected override void OnLevelCounted()
    {
        isConditionFulfilled = modifiedGamesLeft.Value > 0;
        if (isConditionFulfilled)
            modifiedGamesLeft.Value--;
    }

    protected override bool CheckCondition() => isConditionFulfilled;
}

/// <summary>Holds for the levels after a purchase in the shop.</summary>
public sealed class AfterIAPStreakChanceModificator(
    ModificatorContext context, IntVariable gamesLeft, BoolVariable isMatrixSystemActive)
    : GameBudgetModificator(context, StreakChanceModificationType.AfterIAP, gamesLeft)
{
    public void OnIAPPurchased() => GrantGames();

    /// <summary>The matrix lowers the same counter itself, and a level must not count twice.</summary>
    public override void OnLevelLoaded()
    {
        if (!isMatrixSystemActive.Value)
            base.OnLevelLoaded();
    }
}

/// <summary>Holds for the levels after a rewarded video.</summary>
public sealed class AfterVideoAdStreakChanceModificator(ModificatorContext context, IntVariable gamesLeft)
    : GameBudgetModificator(context, StreakChanceModificationType.AfterVideoAd, gamesLeft)
{
    public void OnVideoAdRewarded() => GrantGames();
}
