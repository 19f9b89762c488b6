namespace Vovodediz.Deal;

/// <summary>A modificator that holds for some decisions after its occasion, and never beyond the level.</summary>
public abstract class MoveBudgetModificator(ModificatorContext context, StreakChanceModificationType type)
    : BaseStreakChanceModificator(context, type)
{
    private int modifiedMovesLeft;

    protected void GrantMoves()
    {
        if (IsTypeActive && Record is MovesStreakChanceModifierConfig config)
            modifiedMovesLeft = config.movesToBeAffected;
    }

    protected override void OnLevelCounted() => modifiedMovesLeft = 0;

    protected override bool CheckCondition() => --modifiedMovesLeft >= 0;
}

/// <summary>Holds for the draws after a wild card.</summary>
public sealed class WildCardUsedStreakChanceModificator(ModificatorContext context)
    : MoveBudgetModificator(context, StreakChanceModificationType.WildCardUsed)
{
    public void OnWildCardUsed() => GrantMoves();
}

/// <summary>Holds for the draws after extra cards were obtained.</summary>
public sealed class AfterAdditionalCardsChanceModificator(ModificatorContext context)
    : MoveBudgetModificator(context, StreakChanceModificationType.AfterAdditionalCards)
{
    public void OnAdditionalCardsObtained() => GrantMoves();
}

/// <summary>Holds for the first draws of a level begun with a booster.</summary>
public sealed class BoosterUsedStreakChanceModificator(ModificatorContext context, BoolVariable[] activeBoosters)
    : MoveBudgetModificator(context, StreakChanceModificationType.BoosterUsed)
{
    protected override void OnLevelCounted()
    {
        base.OnLevelCounted();
        if (activeBoosters.Any(booster => booster.Value))
            GrantMoves();
    }
}
