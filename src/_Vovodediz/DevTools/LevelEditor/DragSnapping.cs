namespace Vovodediz.DevTools.LevelEditor;

/// <summary>Where a dragged card or rotation handle lands while Left Control is held.</summary>
public static class DragSnapping
{
    /// <summary>The handle's distance from the card's middle.</summary>
    public const float HandleRadius = 2;

    /// <summary>
    /// A grid point for a pointer point. x and y round differently: for positive x the grid line at or below the point, for
    /// negative x the nearest; for positive y the nearest, for negative y the line toward zero.
    /// </summary>
    public static Vector3 ToGrid(Vector2 point, float step, float z)
    {
        var mx = step + point.X % step;
        var my = point.Y % step;
        var x = mx < step / 2 ? point.X - mx : point.X + (step - mx);
        var y = my < step / 2 ? point.Y - my : point.Y + (step - my);

        // Each result is a whole number of steps; rounding to it drops the float's error.
        return new Vector3(MathF.Round(x / step) * step, MathF.Round(y / step) * step, z);
    }

    /// <summary>
    /// The card's turn, in degrees about the view axis, for a pointer at <paramref name="angle"/> degrees from straight up
    /// (positive clockwise): a whole number of steps, or the pointer's own angle when it lies on a step already.
    /// </summary>
    public static float ToRotationStep(float angle, float step) => RotationStep(angle, step).Turn;

    /// <summary>
    /// The snap of a pointer angle to a rotation step: the turn (counter-clockwise positive, as the card's), its size, and the
    /// remainder and the count of steps that it came from. The size is the step nearer to the angle; an angle that lies on a
    /// step, straight up included, keeps that step, since one step lower would turn a card that is already aligned.
    /// </summary>
    public static (float Turn, float Snapped, float Mod, float Segment) RotationStep(float angle, float step)
    {
        var mod = angle % step;
        var segment = MathF.Ceiling(MathF.Abs(angle / step));
        var snapped = mod == 0 ? MathF.Abs(angle) : MathF.Abs(mod) < step / 2 ? step * segment - step : step * segment;
        return (mod > 0 || (mod == 0 && angle > 0) ? -snapped : snapped, snapped, mod, segment);
    }

    /// <summary>The pointer's angle from straight up around a centre, positive clockwise.</summary>
    public static float AngleFromUp(Vector2 centre, Vector2 point)
    {
        var direction = point - centre;
        return float.RadiansToDegrees(MathF.Atan2(direction.X, direction.Y));
    }

    /// <summary>Where the rotation handle sits for a card turned by <paramref name="degrees"/>.</summary>
    public static Vector2 HandleAt(Vector2 centre, float degrees)
    {
        var radians = float.DegreesToRadians(degrees);
        return centre + new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * HandleRadius;
    }
}
