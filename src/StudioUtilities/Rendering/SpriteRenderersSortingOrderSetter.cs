/*
 * Applies one sorting layer, or a run of consecutive sorting orders, to grouped sprites.
 */
namespace MLV.Utilities;

/// <summary>Stacks layers of sprites on consecutive places of the drawing order.</summary>
public sealed class SpriteRenderersSortingOrderSetter : Component
{
    public List<Sorted[]> spriteRendererLayers { get; } = [];

    public void SetSortingLayer(string sortingLayer)
    {
        foreach (var renderer in spriteRendererLayers.SelectMany(layer => layer))
            renderer.SortingLayer = sortingLayer;
    }

    public void SetSortingOrder(int sortingOrder)
    {
        // A start of 10 with three groups gives orders 10, 11 and 12; sprites within a group share
        // one, and later groups get higher numbers.
        foreach (var (index, layer) in spriteRendererLayers.Index())
        {
            foreach (var renderer in layer)
                renderer.SortingOrder = sortingOrder + index;
        }
    }
}
