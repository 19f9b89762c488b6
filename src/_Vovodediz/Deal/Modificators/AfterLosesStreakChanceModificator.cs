/*
 * Counts each start of the furthest level as a loss in advance, and a victory there sets the count
 * back to zero.
 */
namespace Vovodediz.Deal;

/// <summary>Holds for one attempt after several at the furthest level, each of which counts as lost until it is won.</summary>
public sealed class AfterLosesStreakChanceModificator(
    ModificatorContext context, IntVariable furthestUnlockedLevelId, IntVariable lossesOnFurthestLevel)
    : BaseStreakChanceModificator<AfterLosesStreakChanceModifierConfig>(context, StreakChanceModificationType.AfterLoses)
{
    private bool isConditionFulfilled;

    public int LossesInARow => lossesOnFurthestLevel.Value;

    private bool IsOnFurthestLevel => LevelType.CurrentLevelID == furthestUnlockedLevelId.Value;

    public void OnVictory()
    {
        // If the furthest level were moved on before this runs, the won level would no longer
        // match and the count would stay.
        if (IsTypeActive && IsOnFurthestLevel)
            lossesOnFurthestLevel.Value = 0;
    }

    protected override void OnLevelCounted()
    {
        if (!IsOnFurthestLevel)
            return;

        isConditionFulfilled = LossesInARow >= Config.GetLosesTreshold(furthestUnlockedLevelId.Value);
        // The helped attempt opens the next count: with a threshold of 3, starts find 0, 1, 2, 3,
        // the fourth is helped, and the next finds 1.
        lossesOnFurthestLevel.Value = isConditionFulfilled ? 1 : LossesInARow + 1;
    }

    protected override bool CheckCondition() => isConditionFulfilled;
}
