/*
 * Turns the time since the save into a budget of levels when the game loads, then spends one at
 * each counted level, whose draws all get the same answer.
 */
namespace Vovodediz.Deal;

/// <summary>Holds for the first levels of a run that follows a long absence.</summary>
public sealed class AfterAbsenceStreakChanceModificator(ModificatorContext context)
    : BaseStreakChanceModificator<AfterAbsenceStreakChanceModifierConfig>(context, StreakChanceModificationType.AfterAbsence)
{
    private const float SecondsPerHour = 3600;

    private int modifiedGamesLeft;
    private bool isConditionFulfilled;

    public void OnGameLoadedForTheFirstTimeOnSession(GameData data)
    {
        float absence = ServerTime.GetServerUnixTimeSeconds() - data.saveDateTimeUnixSeconds;
        modifiedGamesLeft = Config.lastLoginTimeTreshold * SecondsPerHour < absence ? Config.gamesToBeAffected : 0;
    }

    /// <summary>
    /// With a budget of 2, the first two levels see 2 and 1 and hold; the third sees 0.
    /// </summary>
    protected override void OnLevelCounted() => isConditionFulfilled = modifiedGamesLeft-- > 0;

    protected override bool CheckCondition() => isConditionFulfilled;
}
