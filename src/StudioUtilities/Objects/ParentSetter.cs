namespace MLV.Utilities;

/// <summary>Moves its node under another one, or to the top of the scene, without moving it in the world.</summary>
public sealed class ParentSetter : Component
{
    public Reference<Node?> parent { get; init; } = new();

    public void SetParent() => Node.SetParent(parent.Value.Exists() ? parent.Value : null);
}
