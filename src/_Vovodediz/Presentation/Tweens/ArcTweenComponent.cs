/*
 * Holds the settings of a curved route and turns them into two handle factors, which stay zero
 * until a subclass calls SizeHandles.
 */
namespace Vovodediz.Presentation;

/// <summary>A tween component whose route has handles sized by <see cref="HandleLength"/>.</summary>
public abstract class ArcTweenComponent : TweenComponent
{
    public required Reference<float> duration { get; init; }
    public Reference<float> startHandlerForce { get; init; } = 1f;
    public Reference<float> endHandlerForce { get; init; } = 1f;
    public Reference<float> XDistanceFactor { get; init; } = 0f;
    public Reference<float> YDistanceFactor { get; init; } = 0f;

    protected float startHandlerFactor { get; private set; }
    protected float endHandlerFactor { get; private set; }

    protected void SizeHandles(Vector3 from, Vector3 to)
    {
        // With force 1, an X factor of 2 and a Y factor of 0, a distance of 4 across gives 1.5,
        // and one of 0.5 or less gives 5.
        startHandlerFactor = HandleLength.Factor(startHandlerForce.Value, from, to, XDistanceFactor.Value, YDistanceFactor.Value);
        endHandlerFactor = HandleLength.Factor(endHandlerForce.Value, from, to, XDistanceFactor.Value, YDistanceFactor.Value);
    }
}
