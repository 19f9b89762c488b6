namespace Vovodediz.CardGame;

/// <summary>Scales a centred picture until it covers all that the camera sees.</summary>
public sealed class TableBackdrop(Camera camera, Sprite sprite) : Component
{
    public void Show(Picture? picture) => sprite.Picture = picture ?? sprite.Picture;

    protected override void OnLateFrame()
    {
        var needed = camera.ViewAt(Node.Position.Z).Size / sprite.LocalBounds.Size;
        Node.LocalScale = new Vector3(Math.Max(needed.X, needed.Y));
    }
}
