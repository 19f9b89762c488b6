/*
 * Raises its counter at each counted level start, not at a win, so only ResetCounter ends a
 * streak.
 */
namespace Vovodediz.Deal;

/// <summary>Holds once enough levels have been started since the last loss, and until the next.</summary>
public sealed class AfterVictoriesStreakChanceModificator(ModificatorContext context)
    : BaseStreakChanceModificator<AfterVictoriesStreakChanceModifierConfig>(context, StreakChanceModificationType.AfterVictories)
{
    private int victoriesInARowTreshold;
    private bool isModifierActivated;

    public int VictoriesInARow { get; private set; }

    public void OnGameLoadedForTheFirstTimeOnSession(GameData data) => ResetCounter();

    public void ResetCounter()
    {
        if (!IsTypeActive)
            return;

        VictoriesInARow = 0;
        // Rng.Range leaves out its upper bound, so the added 1 lets the configured maximum be
        // drawn.
        victoriesInARowTreshold = Rng.Range(Config.victoriesTresholdMin, Config.victoriesTresholdMax + 1);
    }

    /// <summary>
    /// The count is compared before it is raised: with a threshold of 3, the fourth start sees 3
    /// and holds.
    /// </summary>
    protected override void OnLevelCounted() => isModifierActivated = VictoriesInARow++ >= victoriesInARowTreshold;

    protected override bool CheckCondition() => isModifierActivated;
}
