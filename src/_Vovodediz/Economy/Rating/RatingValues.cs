namespace Vovodediz.Economy;

/// <summary>Whether the player has rated the game in each store.</summary>
public sealed class RatingValues : ISavedValues
{
    public readonly BoolVariable iOSRated = new();
    public readonly BoolVariable androidRated = new();

    /// <summary>The level entry was closed without a play.</summary>
    public readonly GameEvent onLevelEntryClosed = new();
    public readonly GameEvent onRateUsClosed = new();

    public void Link(SaveFields save)
    {
        save.Keep(iOSRated, data => ref data.iOSRated);
        save.Keep(androidRated, data => ref data.androidRated);
    }
}
