namespace Vovodediz.WorldMap;

/// <summary>The stars that the star chests have used up.</summary>
public sealed class StarPathValues : ISavedValues
{
    public readonly IntVariable collectedStars = new();
    public readonly IntVariable collectedSilverStars = new();

    /// <summary>Stars that arrived while the chest was already full.</summary>
    public readonly IntVariable starPathWastedStars = new();

    public void Link(SaveFields save)
    {
        save.Keep(collectedStars, data => ref data.collectedStars);
        save.Keep(collectedSilverStars, data => ref data.collectedSilverStars);
        save.Keep(starPathWastedStars, data => ref data.starPathWastedStars);
    }
}
