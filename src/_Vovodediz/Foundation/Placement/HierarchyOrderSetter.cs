namespace Vovodediz.Foundation;

/// <summary>When started, moves its node to the place that another one has among its siblings.</summary>
public sealed class HierarchyOrderSetter : Component
{
    public required Node target { get; init; }

    protected override void OnStart() => Node.SiblingIndex = target.SiblingIndex;
}
