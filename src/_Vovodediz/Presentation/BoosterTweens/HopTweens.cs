namespace Vovodediz.Presentation;

/// <summary>A flight that leaves upwards and comes down on its target.</summary>
public abstract class HopTween : ArcTweenComponent
{
    public required Node objectToMove { get; init; }

    /// <summary>The hop with the handles as they were last sized.</summary>
    protected Tween HopTo(Vector3 target) => HopTo(target, startHandlerFactor, endHandlerFactor);

    protected Tween HopTo(Vector3 target, float startHandle, float endHandle) => objectToMove.MoveAlong(
        [target, objectToMove.Position + Vector3.UnitY * startHandle, target + Vector3.UnitY * endHandle],
        duration.Value,
        resolution: resolution);
}

/// <summary>A dummy wild card's first hop, which ends in the air over the waste pile.</summary>
public sealed class WildCardsDropBoosterCardFlyToWildCardTweenPhase1 : HopTween
{
    private const float HeightOverPile = 1.55f;

    public required Reference<Vector3> wastePilePosition { get; init; }

    protected override Tween Build()
    {
        SizeHandles(objectToMove.Position, wastePilePosition.Value);
        return HopTo(wastePilePosition.Value + Vector3.UnitY * HeightOverPile);
    }
}

/// <summary>A dummy wild card's second hop. Its forces are the lengths of its handles, whatever the distance.</summary>
public sealed class WildCardsDropBoosterCardFlyToWildCardTweenPhase2 : HopTween
{
    public required Reference<Vector3> wildCardsPosition { get; init; }

    protected override Tween Build() => HopTo(wildCardsPosition.Value, startHandlerForce.Value, endHandlerForce.Value);
}

/// <summary>The hop of a removed card to the place where it is torn.</summary>
public sealed class RemoveXCardsBoosterRemovedCardFlyInTween : HopTween
{
    public required Reference<Vector3> targetPosition { get; init; }

    protected override Tween Build()
    {
        SizeHandles(objectToMove.Position, targetPosition.Value);
        return HopTo(targetPosition.Value);
    }
}
