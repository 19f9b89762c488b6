namespace Vovodediz.Deal;

/// <summary>Holds for the first decision of every level, which the other modificators sit out.</summary>
public sealed class FirstMoveStreakChanceModificator(ModificatorContext context)
    : BaseStreakChanceModificator(context, StreakChanceModificationType.FirstMove)
{
    public override bool IsModifierActive(int levelID) => IsTypeActive && HasValueOn(levelID) && CheckCondition();

    protected override bool CheckCondition()
    {
        var wasFirst = isFirstOnLevel;
        isFirstOnLevel = false;
        return wasFirst;
    }
}
