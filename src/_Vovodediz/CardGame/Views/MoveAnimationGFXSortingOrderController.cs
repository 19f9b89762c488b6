namespace Vovodediz.CardGame;

/// <summary>Shifts the order at which cards in motion are drawn, and lets those in the air hear when it falls.</summary>
public sealed class MoveAnimationGFXSortingOrderController : Component
{
    /// <summary>The largest int stands for an order that has not been set yet.</summary>
    public required IntVariable moveAnimationSortingOrder { get; init; }
    public required GameEvent<int> onMoveAnimationSortingOrderDecreased { get; init; }
    public required GameEventListener<int> onMoveAnimationSortingOrderDecreasedListener { get; init; }

    public void ChangeMoveAnimationSortingOrder(int changeValue)
    {
        moveAnimationSortingOrder.Value =
            (moveAnimationSortingOrder.Value == int.MaxValue ? 0 : moveAnimationSortingOrder.Value) + changeValue;
        if (changeValue < 0)
            onMoveAnimationSortingOrderDecreased.Raise(changeValue);
    }

    public void ListenForSortingOrderDecrease(bool listen) => onMoveAnimationSortingOrderDecreasedListener.Enabled = listen;

    public void SetDefaults() => ListenForSortingOrderDecrease(false);
}
