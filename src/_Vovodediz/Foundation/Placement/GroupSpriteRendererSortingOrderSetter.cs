namespace Vovodediz.Foundation;

/// <summary>Moves several sprites through the drawing order together, each keeping its own offset.</summary>
public sealed class GroupSpriteRendererSortingOrderSetter : Component
{
    public Reference<int> layerOffset { get; init; } = 0;
    public List<SpriteRenderSortingOrderSetter> setters { get; } = [];

    public void SetSortingLayer(string layerName) => setters.ForEach(setter => setter.SetSortingLayer(layerName));

    public void SetSortingOrder(int layerNo) => setters.ForEach(setter => setter.SetSortingOrder(layerNo + layerOffset.Value));
}
