/*
 * Turns a StreakChanceModificationType into the matching settings object held by the loaded
 * StreakChanceModificationConfig. The static import lets the switch name the enum values bare.
 */
using static Vovodediz.Deal.StreakChanceModificationType;

namespace Vovodediz.Deal;

/// <summary>Looks up the settings of a streak-chance modificator.</summary>
public sealed class StreakChanceModificationConfigController : BaseConfigController<StreakChanceModificationConfig>
{
    /// <summary>
    /// The result has the common base type, so a caller that needs a field such as
    /// movesToBeAffected must cast it to the concrete settings type.
    /// </summary>
    public static BaseStreakChanceModifierConfig? GetModifierConfig(StreakChanceModificationType modificationType)
    {
        // Null here means that there is no config at all; the caller cannot tell it from the null
        // of an unmapped type.
        if (GetConfig() is not { } record)
            return null;

        // Undefined has no arm and falls through to null, as would an enum value added without
        // one.
        return modificationType switch
        {
            AdditionalCardsStored => record.additionalCardsStoredStreakChanceModifierConfig,
            AfterAbsence => record.afterAbsenceStreakChanceModifierConfig,
            AfterIAP => record.afterIAPStreakChanceModifierConfig,
            AfterLoses => record.afterLosesStreakChanceModifierConfig,
            AfterVictories => record.afterVictoriesStreakChanceModifierConfig,
            AfterVideoAd => record.afterVideoAdStreakChanceModifierConfig,
            BoosterUsed => record.boosterUsedStreakChanceModifierConfig,
            CreditsStored => record.creditsStoredStreakChanceModifierConfig,
            FirstLevelOnIsland => record.firstLevelOnIslandStreakChanceModifierConfig,
            FirstLevelOnChapter => record.firstLevelOnChapterStreakChanceModifierConfig,
            FirstMove => record.firstMoveStreakChanceModifierConfig,
            StockToTableauRatio => record.stockToTableauRatioStreakChanceModifierConfig,
            WildCardUsed => record.wildCardUsedStreakChanceModifierConfig,
            AfterAdditionalCards => record.afterAdditionalCardsChanceModifierConfig,
            AfterAd => record.afterAdStreakChanceModifierConfig,
            _ => null,
        };
    }
}
