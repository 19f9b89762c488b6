namespace Vovodediz.Presentation;

/// <summary>
/// Shows the card table's backdrop whole, as large as the camera's view allows, so that its framing corners and its landmark
/// stay in sight at every window shape. What the view shows beyond it is left to a covering copy behind, which is drawn only
/// where there is something beyond.
/// </summary>
public sealed class GameplayBackdropFitter(Camera camera, Sprite image, Renderer surround) : Component
{
    private const float Tolerance = 0.001f;

    protected override void OnLateFrame()
    {
        var room = camera.ViewAt(Node.Position.Z).Size / image.LocalBounds.Size;
        var scale = Math.Min(room.X, room.Y);
        Node.LocalScale = new Vector3(scale);
        surround.Visible = Math.Max(room.X, room.Y) > scale * (1 + Tolerance);
    }
}
