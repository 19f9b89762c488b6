/*
 * Gathers the tuning of the streak-chance modificators in one object, with a field for each
 * StreakChanceModificationType except Undefined.
 * StreakChanceModificationConfigController.GetModifierConfig maps the enum value to the field, so
 * a new modificator needs an enum value, a field here and an arm in that switch.
 */
namespace Vovodediz.Deal;

/// <summary>The settings of every streak-chance modificator.</summary>
public sealed class StreakChanceModificationConfig : BaseConfig
{
    /// <summary>
    /// Starts as a default object rather than null, so a lookup still returns settings when nothing
    /// was configured; movesToBeAffected and the threshold are then 0.
    /// </summary>
    public AdditionalCardsStoredStreakChanceModifierConfig additionalCardsStoredStreakChanceModifierConfig = new();
    public AfterAbsenceStreakChanceModifierConfig afterAbsenceStreakChanceModifierConfig = new();
    public AfterIAPStreakChanceModifierConfig afterIAPStreakChanceModifierConfig = new();
    public AfterLosesStreakChanceModifierConfig afterLosesStreakChanceModifierConfig = new();
    public AfterVictoriesStreakChanceModifierConfig afterVictoriesStreakChanceModifierConfig = new();
    public AfterVideoAdStreakChanceModifierConfig afterVideoAdStreakChanceModifierConfig = new();
    public BoosterUsedStreakChanceModifierConfig boosterUsedStreakChanceModifierConfig = new();
    public CreditsStoredStreakChanceModifierConfig creditsStoredStreakChanceModifierConfig = new();
    public FirstLevelOnIslandStreakChanceModifierConfig firstLevelOnIslandStreakChanceModifierConfig = new();
    public FirstLevelOnChapterStreakChanceModifierConfig firstLevelOnChapterStreakChanceModifierConfig = new();
    public FirstMoveStreakChanceModifierConfig firstMoveStreakChanceModifierConfig = new();
    public StockToTableauRatioStreakChanceModifierConfig stockToTableauRatioStreakChanceModifierConfig = new();
    public WildCardUsedStreakChanceModifierConfig wildCardUsedStreakChanceModifierConfig = new();
    public AfterAdditionalCardsChanceModifierConfig afterAdditionalCardsChanceModifierConfig = new();
    /// <summary>
    /// Has no duration of its own, unlike afterVideoAdStreakChanceModifierConfig, which carries
    /// gamesToBeAffected.
    /// </summary>
    public AfterAdStreakChanceModifierConfig afterAdStreakChanceModifierConfig = new();
}
