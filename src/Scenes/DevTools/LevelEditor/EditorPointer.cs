using Vovodediz.DevTools.LevelEditor;
using BoolVar = Vovodediz.DevTools.LevelEditor.BoolVar;

namespace Quillmoor.Scenes;

/// <summary>
/// The editor's pointer and keys: a click selects the card under it (or nothing, on the backdrop), a drag moves it (trailing
/// the pointer a little), a release over the trash can deletes it. The handle circles the selected card and turns it by the
/// angle it sweeps from where its drag began. With Left Control held a card snaps to the grid and the handle to the rotation
/// steps. N makes a card, P starts a link from the selected card to the next one clicked, Escape ends it.
/// </summary>
public sealed class EditorPointer : Component
{
    public required Camera Camera { get; init; }
    public required Raycaster Picking { get; init; }
    public required CardManager Manager { get; init; }
    public required Node Handle { get; init; }
    public required RectNode TrashCan { get; init; }
    public required Image TrashFrame { get; init; }
    public required FloatVariable snappingStep { get; init; }
    public required FloatVariable rotationSnappingStep { get; init; }
    public required BoolVar draggingMode { get; init; }
    public required BoolVar rotationMode { get; init; }
    public required BoolVar snappingOn { get; init; }

    /// <summary>On while a card is dragged.</summary>
    public BoolVar IsDragging { get; init; } = new();
    public required Vector3 StartPosition { get; init; }

    public CardModel? Selected { get; private set; }
    public bool IsParenting { get; private set; }
    public Variable<CardModel?> SelectionChanged { get; } = new();

    /// <summary>A card's drag, with its grab and rubber band.</summary>
    public Draggable Drag { get; private set; } = null!;

    /// <summary>The handle's drag, which sends its targets to the handle's circle.</summary>
    public Draggable HandleDrag { get; private set; } = null!;

    public Rotatable Rotation { get; private set; } = null!;

    private DraggableUI? panelDragged;
    private OrbitingElement orbit = null!;
    private Node pivot = null!, rotationStart = null!;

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
        Rotation.selectable = Selected;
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
        Drag = new Draggable { snappingOn = snappingOn, draggingMode = draggingMode, snappingStep = snappingStep, IsDragging = IsDragging };
        HandleDrag = new Draggable
        {
            outputMode = Draggable.OutputMode.Vector3Event,
            snappingOn = snappingOn,
            rotationMode = rotationMode,
            rotationSnappingStep = rotationSnappingStep,
            currentCard = SelectionChanged,
        };

        // The handle circles a pivot kept on the selected card; the card turns by the angle from where the handle's drag began.
        pivot = Node.AddChild("Pivot");
        rotationStart = Node.AddChild("RotationStart");
        Handle.Position = pivot.Position + new Vector3(0, DragSnapping.HandleRadius, 0);
        orbit = Handle.Add(new OrbitingElement { center = pivot });
        Rotation = Node.Add(new Rotatable
        {
            angleCalculator = new TransformAngleCalculator { transformOne = rotationStart, transformTwo = Handle, center = pivot },
            rotationGraphic = Handle,
        });
        Handle.Hide();
        HandleDrag.output.Add(orbit.Move);
        HandleDrag.onDrageStarted.Add(at =>
        {
            rotationStart.Position = at;
            Rotation.SetShouldCalculate(true);
        });
        HandleDrag.onDrageEnded.Add(() => Rotation.SetShouldCalculate(false));

        Picking.onSelection.Add(Picked);
        Node.Add(new KeyCodeAction { m_TargetKeyCode = Key.N }).m_OnKeyTapped.Add(() => SpawnNewCard());
        Node.Add(new KeyCodeAction { m_TargetKeyCode = Key.P }).m_OnKeyTapped.Add(() =>
            (IsParenting, linkFrom) = (!IsParenting && Selected is not null, Selected));
        Node.Add(new KeyCodeAction { m_TargetKeyCode = Key.Escape }).m_OnKeyTapped.Add(() => IsParenting = false);
    }

    protected override void OnFrame()
    {
        var point = Camera.ScreenToPlane(Pointer.Position).AsVector2();
        Picking.Aim(new Vector3(point, 0));
        var over = Pointer.WentDown ? Overlay.NodeAt(Pointer.Position) : null;
        if (Pointer.WentDown && over is null)
            Press(point);
        else if (Pointer.WentDown)
            panelDragged = over!.GetInParents<DraggableUI>();
        else if (Pointer.IsDown && dragged is not null)
            Move(point);
        else if (Pointer.IsDown)
            panelDragged?.OnDrag();

        var overTrash = Drag.IsDragging.Value && TrashCan.ScreenRect.Contains(Pointer.Position);
        TrashFrame.Node.SetActive(overTrash);
        if (Pointer.WentUp)
        {
            if (rotating)
                HandleDrag.End(Handle.Position);
            else if (dragged is not null)
                Drag.End(dragged.Position);
            if (overTrash)
                DeleteSelected();
            (dragged, rotating, panelDragged) = (null, false, null);
        }

        // Between turns the handle sits on the card's up direction, which is where a turn starts from.
        if (Selected is { } card && !rotating)
        {
            pivot.Position = card.Position with { Z = 0 };
            Handle.Position = new Vector3(DragSnapping.HandleAt(card.Position.AsVector2(), card.EulerAngles.Z), 0);
        }

        if (Selected is { } shown)
            Handle.Get<Sprite>()!.SortingOrder = shown.sortingOrder + 3;
    }

    private void Press(Vector2 point)
    {
        var hit = Camera.Pick(Pointer.Position);
        if (hit?.Node == Handle && Selected is not null)
        {
            (dragged, rotating) = (Selected, true);
            HandleDrag.Begin(Handle.Position, point);
            return;
        }

        Picking.Announce(hit?.Node, new Vector3(point, 0));
    }

    private void Picked(Node? picked)
    {
        var card = picked?.Get<EditorCardView>()?.Card;
        Select(card);
        if (card is null)
            return;

        (dragged, rotating) = (card, false);
        Drag.Begin(card.Position, Picking.GetCurrentHitPoint().AsVector2());
    }

    private void Move(Vector2 point)
    {
        if (rotating)
        {
            HandleDrag.Drag(Handle.Position, point, Time.Delta, Keyboard.IsLeftControlHeld);
            return;
        }

        if (Drag.Drag(dragged!.Position, point, Time.Delta, Keyboard.IsLeftControlHeld) is { } target)
            dragged.Position = target;
    }
}
