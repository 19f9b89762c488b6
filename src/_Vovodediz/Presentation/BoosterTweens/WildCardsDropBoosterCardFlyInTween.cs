using Vovodediz.CardGame;

namespace Vovodediz.Presentation;

/// <summary>The flight of a dropped wild card: out to the tableau's upper or lower edge, and from there into its place.</summary>
public sealed class WildCardsDropBoosterCardFlyInTween(BaseCardController targetCard) : ArcTweenComponent
{
    private const int MiddleWaypoint = 1;

    /// <summary>The height and depth of the turning point for a card that comes from below its place.</summary>
    public required Reference<Vector3> upperMiddlePoint { get; init; }
    public required Reference<Vector3> lowerMiddlePoint { get; init; }
    public CallbackEvent onMiddlePoint { get; } = new();

    protected override Tween Build()
    {
        var node = targetCard.Node;
        var (from, to) = (node.Position, targetCard.Model.startPosition);
        SizeHandles(to, from);

        var isRising = from.Y < to.Y;
        var middle = (isRising ? upperMiddlePoint : lowerMiddlePoint).Value with { X = (from.X + to.X) / 2 };
        var outwards = Vector3.UnitY * (isRising ? startHandlerFactor : -startHandlerFactor);
        var depth = Vector3.UnitZ * endHandlerFactor;
        Vector3[] path = [middle, from + outwards, middle - depth, to, middle + depth, to + outwards];
        return Tweens.Sequence(node)
            .Append(node.MoveAlong(path, duration.Value, resolution: resolution).OnWaypoint(OnWaypoint))
            .Join(node.RotateTo(new Vector3(0, 0, targetCard.Model.StartAngle), duration.Value));
    }

    private void OnWaypoint(int index)
    {
        if (index == MiddleWaypoint)
            onMiddlePoint.Invoke();
    }
}
