/*
 * Registers itself for lookup by grid id while it lives, and sorts elements as they are added. The
 * list of placed ids runs parallel to the container's children, so a place in the list serves as
 * the sibling index.
 */
namespace Vovodediz.Presentation;

/// <summary>Keeps the children of a container in a configured order, whatever order they arrive in.</summary>
public class GridLayoutController : Component
{
    private readonly List<ElementId> elementsIds = [];

    /// <summary>Something that can be placed in a grid.</summary>
    public interface IElement
    {
        Node GetTarnsform();

        ElementId GetElementId();

        string? GetElementDynamicId();

        void OnAddedToGridCallback();
    }

    public List<ElementId> elementsOrder { get; init; } = [];
    public GridId gridId { get; init; }
    public required Node container { get; init; }

    public int GetOrderIndex(ElementId id) => elementsOrder.IndexOf(id) is >= 0 and var index ? index : int.MaxValue;

    public void AddElement(IElement element)
    {
        var id = element.GetElementId();
        // Such elements are neither moved nor called back.
        if (id == ElementId.Dynamic || !elementsOrder.Contains(id))
            return;

        // Taking the id out first turns a second add into a move, without a duplicate entry.
        elementsIds.Remove(id);
        // Counts the placed ids that come earlier in the order: if the first and third are placed,
        // the second gets place 1.
        var place = elementsIds.Count(placed => GetOrderIndex(placed) < GetOrderIndex(id));
        elementsIds.Insert(place, id);

        var node = element.GetTarnsform();
        node.SetParent(container);
        node.SiblingIndex = place;
        element.OnAddedToGridCallback();
    }

    protected override void OnCreate() => GridLayoutReferences.layouts.Add(this);

    protected override void OnDestroy()
    {
        GridLayoutReferences.layouts.Remove(this);
        elementsIds.Clear();
    }
}
