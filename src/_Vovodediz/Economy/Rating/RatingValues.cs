namespace Vovodediz.Economy;

/// <summary>Whether the player has rated the game in each store.</summary>
public sealed class RatingValues : ISavedValues
{
    public readonly BoolVariable iOSRated = new();
    public readonly BoolVariable androidRated = new();

    public void Link(SaveFields save)
    {
        save.Keep(iOSRated, data => ref data.iOSRated);
        save.Keep(androidRated, data => ref data.androidRated);
    }
}
