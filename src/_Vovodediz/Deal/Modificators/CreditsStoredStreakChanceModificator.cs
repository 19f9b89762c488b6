/*
 * Alternates helped series and pauses measured in levels. Each counted level opens a new series if
 * the last has run out, then spends one level of it.
 */
namespace Vovodediz.Deal;

/// <summary>Holds for a series of levels, with pauses between series, while the player hoards coins.</summary>
public sealed class CreditsStoredStreakChanceModificator(ModificatorContext context, IntVariable playerScredits)
    : BaseStreakChanceModificator<CreditsStoredStreakChanceModifierConfig>(context, StreakChanceModificationType.CreditsStored)
{
    private bool isAffectedSeries;
    private int gamesLeftInSeries;

    public void OnGameLoadedForTheFirstTimeOnSession(GameData data) => CheckCredits();

    protected override void OnLevelCounted()
    {
        // A pause follows a helped series however many coins there are; they are looked at again
        // once it is over.
        if (gamesLeftInSeries <= 0 && isAffectedSeries)
            StartSeries(isAffected: false);
        else if (gamesLeftInSeries <= 0)
            CheckCredits();

        // The level now starting is spent too, so a pause drawn as 0 still covers it and leaves
        // the counter at -1.
        gamesLeftInSeries--;
    }

    protected override bool CheckCondition() => isAffectedSeries;

    private void CheckCredits() => StartSeries(playerScredits.Value >= Config.creditsAmountTreshold);

    private void StartSeries(bool isAffected)
    {
        isAffectedSeries = isAffected;
        gamesLeftInSeries = isAffected ? Config.gamesToBeAffected : Rng.Range(Config.cooldownGamesMin, Config.cooldownGamesMax + 1);
    }
}
