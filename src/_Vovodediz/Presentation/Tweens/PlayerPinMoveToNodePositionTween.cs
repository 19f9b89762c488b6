namespace Vovodediz.Presentation;

/// <summary>Carries the player's pin to a node of the road in one hop.</summary>
public sealed class PlayerPinMoveToNodePositionTween : ArcTweenComponent
{
    private Vector3 target;

    public required Node playerPin { get; init; }
    public Reference<Vector3> endpointDisplacement { get; init; } = Vector3.Zero;

    /// <summary>Moves in world coordinates instead of those of the pin's parent.</summary>
    public bool globalPositionMovement { get; init; }

    protected override bool BuildsOnFirstFrame => false;

    public void SetTargetPosition(Vector3 position) => target = position + endpointDisplacement.Value;

    protected override Tween Build()
    {
        SizeHandles(playerPin.Position, target);
        var start = globalPositionMovement ? playerPin.Position : playerPin.LocalPosition;
        Vector3[] path = [target, start + Vector3.UnitY * startHandlerFactor, target + Vector3.UnitY * endHandlerFactor];
        return globalPositionMovement
            ? playerPin.MoveAlong(path, duration.Value, resolution: resolution)
            : playerPin.MoveLocalAlong(path, duration.Value, resolution: resolution);
    }
}
