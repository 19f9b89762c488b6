namespace Vovodediz.Foundation;

/// <summary>Picks items at random, each with a chance in proportion to its weight.</summary>
public sealed class WeightedRandomBag<T>
{
    private readonly List<Entry> entries = [];
    private readonly Random rand = Rng.NewSource();
    private double accumulatedWeight;

    public void AddEntry(T item, double weight)
    {
        accumulatedWeight += weight;
        entries.Add(new Entry(accumulatedWeight, item));
    }

    /// <summary>An empty bag gives the type's default.</summary>
    public T? GetRandom()
    {
        var drawn = rand.NextDouble() * accumulatedWeight;
        return entries.Find(entry => entry.accumulatedWeight >= drawn).item;
    }

    private readonly record struct Entry(double accumulatedWeight, T item);
}
