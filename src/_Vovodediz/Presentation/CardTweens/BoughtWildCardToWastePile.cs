namespace Vovodediz.Presentation;

/// <summary>The flight of a bought wild card: up from its button, to the left, and down onto the waste pile.</summary>
public sealed class BoughtWildCardToWastePile : TweenComponent
{
    public required Node objectToMove { get; init; }
    public required Reference<Vector3> targetPosition { get; init; }
    public float duration { get; init; } = 1;
    public float middlePointCurveFactor { get; init; } = 1;

    /// <summary>The middle of the route: x as a share of the way back from the pile, y as a height above the start.</summary>
    public Vector3 middlePointRelativeDeviation { get; init; }

    protected override bool BuildsOnFirstFrame => autoPlay;

    protected override Tween Build()
    {
        var (from, to, deviation) = (objectToMove.Position, targetPosition.Value, middlePointRelativeDeviation);
        var middle = new Vector3(float.Lerp(to.X, from.X, deviation.X), from.Y + deviation.Y, from.Z + to.Z / 2 + deviation.Z);
        var swing = Vector3.UnitX * middlePointCurveFactor;
        Vector3[] path = [middle, from + Vector3.UnitY, middle + swing, to, middle - swing, to + Vector3.UnitY];
        return objectToMove.MoveAlong(path, duration, resolution: resolution);
    }
}
