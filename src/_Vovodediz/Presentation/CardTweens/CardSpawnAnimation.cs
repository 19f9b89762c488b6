namespace Vovodediz.Presentation;

/// <summary>The curved fly-in with which cards are dealt. For a card that flies to the left it is mirrored.</summary>
public sealed class CardSpawnAnimation : BaseCardSpawnAnimation
{
    private static readonly Vector3 HalfTurn = new(0, 180, 0);

    /// <summary>Reads the start position as an offset from the card's place.</summary>
    public bool isStartPositionLocal { get; init; }
    public bool enableDynamicDurationForColor { get; init; } = true;
    public bool disableHorizontalFlip { get; init; }

    /// <summary>Multiplies the time that the flight takes.</summary>
    public Reference<float> animationSpeedMultiplier { get; init; } = 1f;

    /// <summary>The card flies with its other side up.</summary>
    public Reference<bool> moveAnimationCardUnveil { get; init; } = false;
    public float middlePointCurveFactor { get; init; } = 1;
    public Vector3 middlePointRelativeDeviation { get; init; }

    protected override Vector3 Start => startPosition.Value + (isStartPositionLocal ? RestingPosition : Vector3.Zero);
    protected override Vector3 ExtraStartTurn => moveAnimationCardUnveil.Value ? HalfTurn : Vector3.Zero;
    protected override float SpeedUp => 1 / (animationSpeedMultiplier.Value * Tweens.TimeScale);

    private float Side => RestingPosition.X > Start.X || disableHorizontalFlip ? 1 : -1;

    protected override void Aim(TweenAnimation animation, Vector3 authoredEnd)
    {
        if (animation.Kind != TweenAnimationKind.Color || enableDynamicDurationForColor)
            animation.duration = duration.Value;

        var mirrored = authoredEnd * new Vector3(1, Side, Side);
        animation.endValueV3 = animation.Kind switch
        {
            TweenAnimationKind.LocalMove => authoredEnd,
            TweenAnimationKind.Rotate => mirrored + ExtraStartTurn,
            _ => mirrored,
        };
    }

    protected override Tween Build()
    {
        var (from, deviation, direction) = (objectToMove.Position, middlePointRelativeDeviation, Vector3.UnitX * Side);
        var middle = new Vector3(
            float.Lerp(Start.X, from.X, deviation.X), from.Y + deviation.Y, from.Z + Start.Z / 2 + deviation.Z);
        var swing = middle + direction * middlePointCurveFactor;
        Vector3[] path = [middle, from + direction, swing, RestingPosition, swing, RestingPosition];
        return objectToMove.MoveAlong(path, duration.Value, resolution: resolution);
    }
}
