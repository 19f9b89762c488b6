namespace Vovodediz.Economy;

/// <summary>Where an ad is shown. The member's name is the placement id that the ad manager and analytics are given.</summary>
public enum AdGamePlacement
{
    AfterGameplay = 0,
    DoubleIdleReward = 1,
    TimeLimitedDiscountLevelEntry = 2,
    DoubleDailyReward = 3,
    SimplifiedCreditsReward = 4,
    GameplayEntryCardsBonus = 5,
    GameplayEndCardsBonus = 6,
    REGameplayEntryCardsBonus = 7,
    BonusLive = 8,
    HOBonusTime = 9,
}
