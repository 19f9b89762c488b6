using Vovodediz.DevTools.LevelEditor;

namespace Quillmoor.Scenes;

/// <summary>
/// The editor's pointer and keys: a click selects the card under it (or nothing, on the backdrop), a drag moves it (trailing the pointer a little), the handle
/// turns it, a release over the trash can deletes it; with Left Control held both snap. N makes a card, P starts a link from
/// the selected card to the next one clicked, Escape ends it.
/// </summary>
public sealed class EditorPointer : Component
{
    public required Camera Camera { get; init; }
    public required CardManager Manager { get; init; }
    public required Node Handle { get; init; }
    public required RectNode TrashCan { get; init; }
    public required Image TrashFrame { get; init; }
    public required FloatVariable snappingStep { get; init; }
    public required FloatVariable rotationSnappingStep { get; init; }
    public required BoolVariable draggingMode { get; init; }
    public required BoolVariable rotationMode { get; init; }
    public required Vector3 StartPosition { get; init; }

    public CardModel? Selected { get; private set; }
    public bool IsParenting { get; private set; }
    public Variable<CardModel?> SelectionChanged { get; } = new();

    /// <summary>The drag under way, with its grab and rubber band.</summary>
    public Draggable Drag { get; } = new();

    private Raycaster picking = null!;

    private CardModel? dragged, linkFrom;
    private bool rotating;

    public CardModel SpawnNewCard()
    {
        var card = new CardModel { Position = StartPosition };
        Manager.AddCardToList(card);
        Manager.RecalculateLayers();
        Select(card);
        return card;
    }

    public void Select(CardModel? card)
    {
        if (IsParenting && card is not null && linkFrom is { } child && card != child)
        {
            if (!child.m_GraphNode.SetParent(card.m_GraphNode, requestRecalculate: true))
                Log.Warning("That link would close a ring of cards, and was not made.");

            IsParenting = false;
        }

        Selected?.SetSelected(false);
        Selected = card is not null && Manager.cards.Contains(card) ? card : null;
        Selected?.SetSelected(true);
        SelectionChanged.Value = Selected;
    }

    public void DeleteSelected()
    {
        var card = Selected;
        Select(null);
        Manager.DestroyCard(card);
    }

    protected override void OnCreate()
    {
        picking = Node.Add(new Raycaster());
        picking.onSelection.Add(Picked);
        Node.Add(new KeyCodeAction { m_TargetKeyCode = Key.N }).m_OnKeyTapped.Add(() => SpawnNewCard());
        Node.Add(new KeyCodeAction { m_TargetKeyCode = Key.P }).m_OnKeyTapped.Add(() =>
            (IsParenting, linkFrom) = (!IsParenting && Selected is not null, Selected));
        Node.Add(new KeyCodeAction { m_TargetKeyCode = Key.Escape }).m_OnKeyTapped.Add(() => IsParenting = false);
    }

    protected override void OnFrame()
    {
        var point = Camera.ScreenToPlane(Pointer.Position).AsVector2();
        if (Pointer.WentDown && Overlay.NodeAt(Pointer.Position) is null)
            Press(point);
        else if (Pointer.IsDown && dragged is not null)
            Move(point);

        var overTrash = Drag.IsDragging.Value && TrashCan.ScreenRect.Contains(Pointer.Position);
        TrashFrame.Node.SetActive(overTrash);
        if (Pointer.WentUp)
        {
            if (dragged is not null)
                Drag.End(dragged.Position);
            if (overTrash)
                DeleteSelected();
            (dragged, rotating) = (null, false);
        }

        Handle.SetActive(Selected is not null);
        if (Selected is { } card)
        {
            Handle.LocalPosition = new Vector3(DragSnapping.HandleAt(card.Position.AsVector2(), card.EulerAngles.Z), 0);
            Handle.Get<Sprite>()!.SortingOrder = card.sortingOrder + 3;
        }
    }

    private void Press(Vector2 point)
    {
        var hit = Camera.Pick(Pointer.Position);
        if (hit?.Node == Handle && Selected is not null)
        {
            (dragged, rotating) = (Selected, true);
            return;
        }

        picking.Announce(hit?.Node, new Vector3(point, 0));
    }

    private void Picked(Node? picked)
    {
        var card = picked?.Get<EditorCardView>()?.Card;
        Select(card);
        if (card is null)
            return;

        (dragged, rotating) = (card, false);
        Drag.Begin(card.Position, picking.GetCurrentHitPoint().AsVector2());
    }

    private void Move(Vector2 point)
    {
        var card = dragged!;
        var snapping = Keyboard.IsLeftControlHeld;
        if (rotating)
        {
            // Snapping with no mode that can snap leaves the card where it is.
            if (snapping && !rotationMode.Value)
                return;

            var angle = DragSnapping.AngleFromUp(card.Position.AsVector2(), point);
            var turn = snapping ? DragSnapping.ToRotationStep(angle, rotationSnappingStep.Value) : -angle;
            card.EulerAngles = card.EulerAngles with { Z = turn };
        }
        else if (snapping && draggingMode.Value)
        {
            card.Position = DragSnapping.ToGrid(point, snappingStep.Value, Drag.startZOffset);
        }
        else if (!snapping)
        {
            card.Position = Drag.Follow(card.Position, point, Time.Delta);
        }
    }
}
