namespace Vovodediz.Deal;

/// <summary>What the player has been through lately, as far as it makes the deal kinder or harsher.</summary>
public sealed class DealHistoryValues : ISavedValues
{
    public readonly IntVariable IAPEasyGamesLeft = new();
    public readonly IntVariable adEasyGamesLeft = new();
    public readonly IntVariable lossesOnFurthestLevel = new();

    public readonly IntVariable easyStreaksAfterWildCardLeft = new();

    public readonly GameEvent onIAPPurchased = new();
    public readonly GameEvent onVideoAdRewarded = new();

    /// <summary>Carries the streak chance that the ad has earned for the rest of the level.</summary>
    public readonly GameEvent<float> onAdWatched = new();

    /// <summary>The first level of the chapter being played, or -1 outside chapters.</summary>
    public readonly IntVariable chapterStartingLevelID = new(-1);

    public void Link(SaveFields save)
    {
        save.Keep(IAPEasyGamesLeft, data => ref data.IAPEasyGamesLeft);
        save.Keep(adEasyGamesLeft, data => ref data.adEasyGamesLeft);
        save.Keep(lossesOnFurthestLevel, data => ref data.lossesOnFurthestLevel);
    }
}
