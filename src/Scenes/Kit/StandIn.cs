namespace Quillmoor.Scenes;

/// <summary>
/// Shows a piece in its own place while it keeps clear of a neighbour, and a stand-in elsewhere while it does not, as when a
/// notch pushes a bar of the edge towards the middle of a narrow window. The piece keeps its place on its bar while hidden,
/// so that it comes back as soon as the bar leaves it room again.
/// </summary>
public sealed class StandIn(RectNode piece, RectNode neighbour, RectNode standIn) : Component
{
    protected override void OnLateFrame()
    {
        var crowded = piece.ScreenRect.Overlaps(neighbour.ScreenRect);
        if (crowded == standIn.ActiveSelf)
            return;

        piece.SetActive(!crowded);
        standIn.SetActive(crowded);
    }
}
