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

/// <summary>The placement's id, without making a new text each time it is asked for, as buttons ask every frame.</summary>
public static class AdGamePlacementIds
{
    public static string Id(this AdGamePlacement placement) => placement switch
    {
        AdGamePlacement.AfterGameplay => nameof(AdGamePlacement.AfterGameplay),
        AdGamePlacement.DoubleIdleReward => nameof(AdGamePlacement.DoubleIdleReward),
        AdGamePlacement.TimeLimitedDiscountLevelEntry => nameof(AdGamePlacement.TimeLimitedDiscountLevelEntry),
        AdGamePlacement.DoubleDailyReward => nameof(AdGamePlacement.DoubleDailyReward),
        AdGamePlacement.SimplifiedCreditsReward => nameof(AdGamePlacement.SimplifiedCreditsReward),
        AdGamePlacement.GameplayEntryCardsBonus => nameof(AdGamePlacement.GameplayEntryCardsBonus),
        AdGamePlacement.GameplayEndCardsBonus => nameof(AdGamePlacement.GameplayEndCardsBonus),
        AdGamePlacement.REGameplayEntryCardsBonus => nameof(AdGamePlacement.REGameplayEntryCardsBonus),
        AdGamePlacement.BonusLive => nameof(AdGamePlacement.BonusLive),
        AdGamePlacement.HOBonusTime => nameof(AdGamePlacement.HOBonusTime),
        _ => placement.ToString(),
    };
}
