namespace Vovodediz.Economy;

/// <summary>The shared state of the offer trees.</summary>
public sealed class TreesStateDataVariable() : Variable<TreesStateData>(new TreesStateData())
{
    public void ResetActiveOfferTag() => Value.trees.ForEach(tree => tree.activeOfferTag = "");
}
