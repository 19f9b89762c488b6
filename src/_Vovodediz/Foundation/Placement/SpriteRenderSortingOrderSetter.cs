namespace Vovodediz.Foundation;

/// <summary>Keeps a sprite a fixed number of places from the drawing order that it is given.</summary>
public sealed class SpriteRenderSortingOrderSetter(Sorted renderer) : Component
{
    public Reference<int> layerOffset { get; init; } = 0;

    public void SetSortingLayer(string layerName) => renderer.SortingLayer = layerName;

    public void SetSortingOrder(int layerNo) => renderer.SortingOrder = layerNo + layerOffset.Value;
}
