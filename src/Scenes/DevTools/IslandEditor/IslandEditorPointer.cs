/*
 * Turns the pointer's state in each frame into one gesture. Press picks a target and records the
 * grab, Drag applies it on the following frames, and the release clears it. Each press sets one of
 * handle, dragged and panning, and that choice alone decides what Drag does. Handles are moved
 * through SplineView, which rewrites the spline's knots, while other nodes get their new position
 * directly.
 */
using Vovodediz.DevTools.IslandEditor;
using Vovodediz.DevTools.LevelEditor;

namespace Quillmoor.Scenes;

/// <summary>
/// The island editor's pointer: a drag moves the element, spline handle or curve point under it, keeping where it was grabbed, or onto the
/// grid while Left Control is held; a drag elsewhere, or the wheel, looks along the island.
/// </summary>
public sealed class IslandEditorPointer : Component
{
    private const float GridStep = 0.1f;
    private const float WheelStep = 2;

    public required Camera Camera { get; init; }
    public required SplineView Spline { get; init; }

    private Node? dragged;
    private (int Knot, int Part)? handle;
    /// <summary>
    /// panFrom stays fixed through a pan: grabbed at X 3 with the pointer now over 2, the camera
    /// moves by +1, which puts 3 under the pointer again.
    /// </summary>
    private Vector2 offset, panFrom;
    private bool panning;

    protected override void OnFrame()
    {
        if (Pointer.Wheel != 0)
            Pan(Pointer.Wheel * WheelStep);

        // A press on the interface falls through to Drag, which finds nothing grabbed and does
        // nothing.
        if (Pointer.WentDown && Overlay.NodeAt(Pointer.Position) is null)
            Press();
        else if (Pointer.IsDown)
            Drag();

        if (Pointer.WentUp)
            (dragged, handle, panning) = (null, null, false);
    }

    private void Press()
    {
        var hit = Camera.Pick(Pointer.Position)?.Node;
        if (hit is not null && Spline.HandleOf(hit) is { } found)
        {
            handle = found;
            offset = Spline.PlaceOf(found.Knot, found.Part) - PlanePoint(0);
        }
        else if (hit is not null && (hit.Get<ElementView>() is { CanBeMoved: true } || hit.Get<BezierCurveControlPoint>() is not null))
        {
            dragged = hit;
            // Measured at the node's own depth, as Drag does, because the pointer's ray meets each
            // depth at a different point; mixing depths would make the node jump when grabbed.
            offset = hit.Position.AsVector2() - PlanePoint(hit.Position.Z);
        }
        else
        {
            (panning, panFrom) = (true, PlanePoint(0));
        }
    }

    private void Drag()
    {
        if (handle is { } grabbed)
            Spline.Move(grabbed.Knot, grabbed.Part, Target(PlanePoint(0)));
        else if (dragged is { } node)
            node.Position = new Vector3(Target(PlanePoint(node.Position.Z)), node.Position.Z);
        else if (panning)
            Pan(panFrom.X - PlanePoint(0).X);
    }

    private Vector2 Target(Vector2 point) =>
        Keyboard.IsLeftControlHeld ? DragSnapping.ToGrid(point, GridStep, 0).AsVector2() : point + offset;

    private Vector2 PlanePoint(float z) => Camera.ScreenToPlane(Pointer.Position, z).AsVector2();

    private void Pan(float by) => Camera.Node.LocalPosition += new Vector3(by, 0, 0);
}
