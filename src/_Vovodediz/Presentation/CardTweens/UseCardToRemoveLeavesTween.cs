using Vovodediz.CardGame;

namespace Vovodediz.Presentation;

/// <summary>
/// The flight of a waste card that is spent on leaves: up from its pile, across the leaves and out on their far side.
/// </summary>
public sealed class UseCardToRemoveLeavesTween(BaseCardController targetCard) : ArcTweenComponent
{
    private BaseCardModel? cardWithLeavesModel;

    public Reference<float> middleHandlerFirstForce { get; init; } = 1f;
    public Reference<float> middleHandlerSecondForce { get; init; } = 1f;

    /// <summary>From the leaves to the end of the flight, for a card that comes from the left.</summary>
    public Reference<Vector3> endpointDisplacement { get; init; } = Vector3.Zero;

    /// <summary>The card is over the leaves; carries the id of the card that they lie on.</summary>
    public CallbackEvent<int> onMiddlePoint { get; } = new();

    protected override bool BuildsOnFirstFrame => false;

    private BaseCardModel Leaves => cardWithLeavesModel ?? throw new InvalidOperationException("The flight has not been aimed.");
    private float Side => targetCard.Node.Position.X > Leaves.startPosition.X ? 1 : -1;

    public void SetCardWithLeavesModel(BaseCardModel model) => cardWithLeavesModel = model;

    public Vector3 GetEndpointPosition() => Leaves.startPosition + endpointDisplacement.Value * new Vector3(-Side, 1, 1);

    protected override Tween Build()
    {
        var (home, from) = (targetCard.Model.startPosition, targetCard.Node.Position);
        var (leaves, end) = (Leaves.startPosition, GetEndpointPosition());
        var approach = Vector3.Normalize(Vector3.UnitY + leaves - end);
        var (across, leavesId) = (Vector3.UnitX * Side, Leaves.cardId);
        SizeHandles(home, from);
        Vector3[] path =
        [
            leaves, from + Vector3.UnitY * startHandlerFactor, leaves + across * Handle(middleHandlerFirstForce),
            end, leaves - across * Handle(middleHandlerSecondForce), end + approach * endHandlerFactor,
        ];
        return targetCard.Node.MoveAlong(path, duration.Value, resolution: resolution).OnWaypoint(waypoint =>
        {
            if (waypoint == 1)
                onMiddlePoint.Invoke(leavesId);
        });

        float Handle(Reference<float> force) =>
            HandleLength.Factor(force.Value, home, from, XDistanceFactor.Value, YDistanceFactor.Value);
    }
}
