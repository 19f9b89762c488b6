/*
 * Moves a node in the world or within its parent, by the configured position or one passed in. The
 * chosen moment uses the configured one as a world position.
 */
namespace Vovodediz.Foundation;

/// <summary>Puts a node, its own unless another is named, at a position.</summary>
public sealed class PositionSeter : CallbackTypeComponent
{
    public Node? target { get; init; }
    public Reference<Vector3> position { get; init; } = Vector3.Zero;

    public void SetPosition() => SetPosition(position.Value);

    public void SetPosition(Vector3 inWorld) => (target ?? Node).Position = inWorld;

    public void SetLocalPosition() => SetLocalPosition(position.Value);

    public void SetLocalPosition(Vector3 inParent) => (target ?? Node).LocalPosition = inParent;

    protected override void OnChosenMoment() => SetPosition();
}
