/*
 * Sets the local rotation and scale of its own node. SetDefaults restores both from two
 * references, which are read at the time of the call. Rotation changes all pass through
 * SetRotation and scale changes through SetScale.
 */
namespace Vovodediz.Foundation;

/// <summary>Turns and scales its node, and puts both back to their defaults.</summary>
public sealed class TransformSetter : Component
{
    public Reference<Vector3> defaultRotation { get; init; } = Vector3.Zero;
    public Reference<Vector3> defaultScale { get; init; } = Vector3.One;

    public void SetDefaults()
    {
        SetDefaultRotation();
        SetDefaultScale();
    }

    public void SetDefaultRotation() => SetRotation(defaultRotation.Value);

    public void SetDefaultScale() => SetScale(defaultScale.Value);

    /// <summary>
    /// Replaces all three angles and does not add to the present turn.
    /// </summary>
    public void SetRotation(Vector3 rotation) => Node.LocalEulerAngles = rotation;

    public void SetScale(Vector3 scale) => Node.LocalScale = scale;

    public void SetTransforRotationX(float rotation) => SetRotation(Node.EulerAngles with { X = rotation });

    public void SetTransforRotationY(float rotation) => SetRotation(Node.EulerAngles with { Y = rotation });

    public void SetTransforRotationZ(float rotation) => SetRotation(Node.EulerAngles with { Z = rotation });
}
