/*
 * Converts the node's screen position through the target camera into a world point, adds a fixed
 * displacement and writes the sum to a variable.
 */
namespace Vovodediz.Presentation;

/// <summary>Publishes the world point that lies under an interface object.</summary>
public sealed class UIPositionToWorldSpacePosition : Component
{
    public required Variable<Vector3> worldSpacePosition { get; init; }
    public required Reference<Camera?> targetCamera { get; init; }
    public Vector3 worldPositionDisplacement { get; init; }
    public bool runWhenCreated { get; init; } = true;

    /// <summary>
    /// The value is a snapshot: a node that moves later needs another call.
    /// </summary>
    public void UIToWorldPosition() =>
        worldSpacePosition.Value = CanvasSpace.ScreenToWorld(targetCamera.Value, Node.Position) + worldPositionDisplacement;

    protected override void OnCreate()
    {
        if (runWhenCreated)
            UIToWorldPosition();
    }
}
