namespace Vovodediz.Deal;

/// <summary>The occasions on which the streak chance can depart from the level's own.</summary>
public enum StreakChanceModificationType
{
    Undefined,
    AfterIAP,
    AfterVideoAd,
    AfterLoses,
    AfterVictories,
    FirstMove,
    FirstLevelOnIsland,
    BoosterUsed,
    WildCardUsed,
    CreditsStored,
    AdditionalCardsStored,
    StockToTableauRatio,
    AfterAbsence,
    AfterAdditionalCards,
    FirstLevelOnChapter,
    AfterAd,
}
