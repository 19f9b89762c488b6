namespace Vovodediz.Presentation;

/// <summary>The twin of an interface object in the world.</summary>
public sealed class WorldObject : Twin
{
    /// <summary>Without one the twin goes to the top level of the scene.</summary>
    public Variable<Node?>? targetParent { get; set; }

    public void ReparentToTargetParent() => Node.SetParent(targetParent?.Value);

    protected override void Reparent() => ReparentToTargetParent();
}
