namespace MLV.Utilities;

/// <summary>Gives sprites the place in the drawing order that another one has.</summary>
public sealed class CopySortingOrder : Component
{
    public Dictionary<Sorted, Sorted[]> renderersToCopy { get; } = [];

    public void Copy()
    {
        foreach (var (source, targets) in renderersToCopy)
        {
            foreach (var target in targets)
                (target.SortingLayer, target.SortingOrder) = (source.SortingLayer, source.SortingOrder);
        }
    }
}
