namespace Vovodediz.DevTools.LevelEditor;

/// <summary>
/// The signed angle, in degrees, between the directions from a centre to two objects, measured about one of the six axes:
/// positive where the turn from the first to the second is counter-clockwise seen from the axis's tip.
/// </summary>
public sealed class TransformAngleCalculator
{
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
        MX = 3,
        MY = 4,
        MZ = 5,
    }

    public required Node transformOne { get; init; }
    public required Node transformTwo { get; init; }
    public required Node center { get; init; }
    public Axis axis { get; init; } = Axis.Z;

    public float GetAngle() => SignedAngle(transformOne.Position - center.Position, transformTwo.Position - center.Position, AxisToVector());

    /// <summary>Right, up, forward, left, down or back; any other value gives the zero vector.</summary>
    public Vector3 AxisToVector() => axis switch
    {
        Axis.X => Vector3.UnitX,
        Axis.Y => Vector3.UnitY,
        Axis.Z => Vector3.UnitZ,
        Axis.MX => -Vector3.UnitX,
        Axis.MY => -Vector3.UnitY,
        Axis.MZ => -Vector3.UnitZ,
        _ => Vector3.Zero,
    };

    /// <summary>The unsigned angle from one direction to another, negative where their cross product points away from the axis.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var lengths = from.Length() * to.Length();
        if (lengths < 1e-12f)
            return 0;

        var angle = float.RadiansToDegrees(MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / lengths, -1, 1)));
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0 ? -angle : angle;
    }
}

/// <summary>Keeps its object on a circle around a centre, at the distance that it had when it was made.</summary>
public sealed class OrbitingElement : Component
{
    public required Node center { get; init; }
    public float radius { get; private set; }

    protected override void OnCreate() => radius = Vector3.Distance(center.Position, Node.Position);

    /// <summary>Puts the object where the line from the centre to <paramref name="newPos"/> meets the circle.</summary>
    public void Move(Vector3 newPos)
    {
        var direction = newPos - center.Position;
        if (direction.LengthSquared() < 1e-12f)
            return;

        Node.Position = center.Position + Vector3.Normalize(direction) * radius;
    }
}

/// <summary>
/// Turns the selected card with its handle: from the moment turning is switched on, the card's turn is the turn it had then
/// plus the angle that the handle has swept since. The handle shows only while its card is selected and the condition allows.
/// </summary>
public sealed class Rotatable : Component
{
    public BoolVar? activationCondition { get; init; }
    public required TransformAngleCalculator angleCalculator { get; init; }
    public required Node rotationGraphic { get; init; }

    /// <summary>The card that this turns, while it is selected.</summary>
    public CardModel? selectable { get; set; }

    public bool shouldRotate { get; private set; }
    public float initialAngle { get; private set; }

    protected override void OnCreate() => initialAngle = selectable?.EulerAngles.Z ?? 0;

    public void SetShouldCalculate(bool on)
    {
        shouldRotate = on;
        if (on)
            initialAngle = selectable?.EulerAngles.Z ?? 0;
    }

    protected override void OnFrame()
    {
        if (selectable is not { normalSelection: true } card)
        {
            if (rotationGraphic.ActiveSelf)
                rotationGraphic.Hide();
            return;
        }

        var shown = activationCondition is null || activationCondition.Value;
        if (rotationGraphic.ActiveSelf != shown)
            rotationGraphic.SetActive(shown);
        if (shouldRotate)
            card.EulerAngles = card.EulerAngles with { Z = initialAngle + angleCalculator.GetAngle() };
    }
}
