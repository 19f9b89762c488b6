namespace Vovodediz.Deal;

/// <summary>Weighted random picks.</summary>
public static class Randomization
{
    /// <summary>Keeps the roll below the sum of the weights, although the random source includes its upper bound.</summary>
    private const float Margin = 0.0001f;

    public static T? GetRandomWeightedObject<T>(IReadOnlyList<(T Key, float Weight)> weightedObjectsArray)
    {
        var roll = Rng.Range(0f, weightedObjectsArray.Aggregate(-Margin, (total, pair) => total + pair.Weight));
        foreach (var (key, weight) in weightedObjectsArray)
        {
            if (roll < weight)
                return key;

            roll -= weight;
        }

        Log.Info("should never get here");
        return default;
    }

    /// <summary>Picks a position in a list of weights.</summary>
    public static int PickIndex(IReadOnlyList<float> weights) => PickIndex(weights, 0, weights.Count - 1);

    /// <summary>Picks a position between two, both included; 0 when there is none between them.</summary>
    public static int PickIndex(IReadOnlyList<float> weights, int first, int last)
    {
        var positions = Enumerable.Range(first, Math.Max(0, last - first + 1));
        return GetRandomWeightedObject([.. positions.Select(index => (index, weights[index]))]);
    }
}
