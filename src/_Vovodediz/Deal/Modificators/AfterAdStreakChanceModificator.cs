namespace Vovodediz.Deal;

/// <summary>Holds for the rest of a level in which an ad was watched, with the chance that the ad brought.</summary>
public sealed class AfterAdStreakChanceModificator(ModificatorContext context)
    : BaseStreakChanceModificator(context, StreakChanceModificationType.AfterAd)
{
    private bool isConditionToCheck;
    private float chance;

    public void AfterAdWatched(float chanceToSet)
    {
        chance = chanceToSet;
        if (IsLevelRunning)
            isConditionToCheck = true;
    }

    public override void OnLevelLoaded() => isConditionToCheck = false;

    public override bool IsModifierActive(int levelID) => CheckCondition() && IsTypeActive && HasValueOn(levelID);

    public override float GetModifiedStreakChanceOnLevel(int levelID) => Apply(chance, LevelType.GetStreakChanceBase());

    protected override bool CheckCondition() => isConditionToCheck;
}
