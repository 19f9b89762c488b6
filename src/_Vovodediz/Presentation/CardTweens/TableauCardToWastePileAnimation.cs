namespace Vovodediz.Presentation;

/// <summary>The flight of a played card: up from its place, over, and down onto the waste pile from above.</summary>
public sealed class TableauCardToWastePileAnimation : ArcTweenComponent
{
    public required Node objectToMove { get; init; }
    public required Reference<Vector3> targetPosition { get; init; }
    public float delay { get; init; }

    /// <summary>How far back from the pile (0) towards the card (1) the middle of the route lies, along each axis.</summary>
    public Reference<Vector3> middlePointRelativeDeviation { get; init; } = Vector3.Zero;

    protected override Tween Build()
    {
        var (from, to, deviation, up) =
            (objectToMove.Position, targetPosition.Value, middlePointRelativeDeviation.Value, Vector3.UnitY);
        SizeHandles(from, to);
        var middle = (to - (to - from) * deviation) with { Z = from.Z + to.Z / 2 + deviation.Z };
        Vector3[] path = [middle, from + up * startHandlerFactor, middle + up * endHandlerFactor, to, middle - up, to + up];
        return objectToMove.MoveAlong(path, duration.Value, resolution: resolution).SetDelay(delay);
    }
}
