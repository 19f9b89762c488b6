namespace Vovodediz.Foundation;

/// <summary>Moves one node under another, onto that one's origin unless told otherwise.</summary>
public sealed class AdvencedParentSetter : Component
{
    public required Node parent { get; init; }
    public required Node child { get; init; }
    public bool resetLocalPosition { get; init; } = true;

    public void Set()
    {
        child.SetParent(parent);
        if (resetLocalPosition)
            child.LocalPosition = Vector3.Zero;
    }
}
