namespace Vovodediz.Backend;

/// <summary>What analytics knows of the player over all runs.</summary>
public sealed class AnalyticsValues : ISavedValues
{
    /// <summary>Read from the save text during start-up, before any game is loaded.</summary>
    public readonly IntVariable FirstOpenTime = new();

    public readonly IntVariable gameplayEntriesCounter = new();
    public readonly IntVariable loadingDuration = new();
    public readonly QOVEventsSaveDataVariable eventsSaveData = new();

    /// <summary>The stock cards drawn in the level on the table, and the wild cards taken there, which its end reports.</summary>
    public readonly IntVariable UsedCardsAmount = new();
    public readonly IntVariable WildCardTokensUsedAmount = new();

    /// <summary>Where in the first session the tracking-consent request was made; "none" until it was.</summary>
    public readonly StringVariable idfa_Spot = new("none");

    public void Link(SaveFields save)
    {
        save.Write(FirstOpenTime, data => ref data.firstOpenTime);
        save.Keep(gameplayEntriesCounter, data => ref data.gameplayEntriesCounter);
        save.Keep(eventsSaveData, data => ref data.qOVEventsSaveData);
    }
}
