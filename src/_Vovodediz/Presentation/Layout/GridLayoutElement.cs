/*
 * Looks up the grid with its id on start and hands itself over; the grid then asks for the node
 * and element id, and calls back once the node is placed. It can also be put under a custom parent
 * instead.
 */
namespace Vovodediz.Presentation;

/// <summary>Takes its place in a grid on its first frame.</summary>
public class GridLayoutElement : Component, GridLayoutController.IElement
{
    public GridId gridId { get; init; }
    public required ElementId elementId { get; init; }

    /// <summary>What is placed, if not the component's own object.</summary>
    public Node? elementTransform { get; init; }

    public Node? customPlaceTransform { get; init; }
    public CallbackEvent onAddedToGrid { get; } = new();
    public CallbackEvent onPutToCustomPlace { get; } = new();

    public Node GetTarnsform() => elementTransform ?? Node;

    public ElementId GetElementId() => elementId;

    public string? GetElementDynamicId() => null;

    public void OnAddedToGridCallback() => onAddedToGrid.Invoke();

    public virtual string GetElementTag() => elementId.ToString();

    /// <summary>
    /// Does nothing if no such grid is registered, and doesn't try again by itself. Grids register
    /// in OnCreate.
    /// </summary>
    public void PutElementToGridLayout() => GridLayoutReferences.GetLayout(gridId)?.AddElement(this);

    public void PutElementToCustomPlace()
    {
        GetTarnsform().SetParent(customPlaceTransform);
        onPutToCustomPlace.Invoke();
    }

    protected override void OnStart() => PutElementToGridLayout();
}
