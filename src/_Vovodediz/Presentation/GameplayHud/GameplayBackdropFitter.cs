namespace Vovodediz.Presentation;

/// <summary>
/// Fits the card table's backdrop to the camera's view. The backdrop's middle, the size of the canvas, shows whole at every
/// window shape, and the picture is painted wider and taller around it, so that shapes from 4:3 to 21:9 see more of the same
/// scene. What hangs from the top of the scene, its canopy or eaves, goes with the top of the view, and the shade of its corners
/// is stretched over the view. Only a window beyond those shapes sees the covering copy behind.
/// </summary>
public sealed class GameplayBackdropFitter(Camera camera, Sprite image, Renderer surround, Sprite top, Sprite shade) : Component
{
    /// <summary>The part of the backdrop that shows at every shape, in world units.</summary>
    public static Vector2 Middle => Canvas.ReferenceSize / Picture.UnitsPerWorldUnit;

    private const float Tolerance = 0.001f;

    private Picture? shown;

    protected override void OnLateFrame()
    {
        if (!ReferenceEquals(shown, image.Picture))
            Show(image.Picture);

        var view = camera.ViewAt(Node.Position.Z);
        var room = view.Size / Middle;
        var scale = Math.Min(room.X, room.Y);
        Node.LocalScale = new Vector3(scale);
        var painted = image.LocalBounds.Size * scale;
        surround.Visible = view.Width > painted.X * (1 + Tolerance) || view.Height > painted.Y * (1 + Tolerance);

        // The canopy's pivot is the middle's centre, as the backdrop's is; it moves up to the view's top edge.
        var z = Node.Position.Z;
        top.Node.Position = new Vector3(view.Center.X, view.Center.Y + (view.Height - Middle.Y * scale) / 2, z);
        top.Node.LocalScale = new Vector3(scale);
        shade.Node.Position = new Vector3(view.Center, z);
        shade.Size = view.Size;
    }

    private void Show(Picture? picture)
    {
        shown = picture;
        top.Picture = picture is null ? null : Picture.Find(picture.Name + "-top");
        shade.Picture = picture is null ? null : Picture.Find(picture.Name + "-shade");
    }
}
