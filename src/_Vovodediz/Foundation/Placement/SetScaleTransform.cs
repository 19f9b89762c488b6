/*
 * Writes a scale to the target node, taken from the configured reference or, in the overload, from
 * the caller.
 */
namespace Vovodediz.Foundation;

/// <summary>Gives a node a scale.</summary>
public sealed class SetScaleTransform : AbstractLifecycleCallback
{
    public required Node targetTransform { get; init; }
    public Reference<Vector3> scale { get; init; } = Vector3.One;

    public override void Evaluate() => Evaluate(scale.Value);

    public void Evaluate(Vector3 newScale) => targetTransform.LocalScale = newScale;
}
