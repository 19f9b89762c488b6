namespace Vovodediz.Presentation;

/// <summary>Throws a scrap of a torn card to the left or to the right, never twice the same way.</summary>
public sealed class TornCardFlyOutTween : ArcTweenComponent
{
    public required Node objectToMoves { get; init; }

    /// <summary>An offset from where the scrap stands, for a throw to the right.</summary>
    public required Reference<Vector3> targetPosition { get; init; }
    public Reference<Vector3> targetMinPositionVariation { get; init; } = Vector3.Zero;
    public Reference<Vector3> targetMaxPositionVariation { get; init; } = Vector3.Zero;

    /// <summary>The way in which a scrap that is thrown to the right sets off.</summary>
    public Reference<Vector3> startHandlerDirection { get; init; } = Vector3.UnitY;
    public Reference<float> delay { get; init; } = 0f;

    public Vector3 RandomizeTargetPosition()
    {
        var (random, min, max) = (Rng.Cosmetic, targetMinPositionVariation.Value, targetMaxPositionVariation.Value);
        var offset = ToSide(targetPosition.Value, isRight: random.Range(0f, 1f) > 0.5f);
        var variation = new Vector3(random.Range(min.X, max.X), random.Range(min.Y, max.Y), random.Range(-min.Z, max.Z));
        return objectToMoves.Position + offset + variation;
    }

    protected override Tween Build()
    {
        var (from, to) = (objectToMoves.Position, RandomizeTargetPosition());
        SizeHandles(from, to);

        var startHandle = from + ToSide(startHandlerDirection.Value, isRight: to.X > from.X) * startHandlerFactor;
        Vector3[] path = [to, startHandle, to + Vector3.UnitY * endHandlerFactor];
        return objectToMoves.MoveAlong(path, duration.Value, resolution: resolution).SetDelay(delay.Value);
    }

    private static Vector3 ToSide(Vector3 rightwards, bool isRight) => isRight ? rightwards : rightwards with { X = -rightwards.X };
}
