namespace MLV.Utilities;

/// <summary>Moves sprites forwards or backwards in the drawing order.</summary>
public sealed class ChangeSortingOrder : Component
{
    public Reference<int> changeAmount { get; init; } = 0;
    public List<Sorted> targetRenderers { get; } = [];

    public void ChangeOrder() => ChangeOrder(changeAmount.Value);

    public void ChangeOrder(int amount) => targetRenderers.ForEach(renderer => renderer.SortingOrder += amount);
}
