namespace Vovodediz.Presentation;

/// <summary>Shows the card table's backdrop, a centred picture, just large enough to cover all that the camera sees.</summary>
public sealed class GameplayBackgroundSetter(Camera camera, Sprite image) : Component
{
    public void SetSprite(Picture? picture) => image.Picture = picture ?? image.Picture;

    protected override void OnLateFrame()
    {
        var needed = camera.ViewAt(Node.Position.Z).Size / image.LocalBounds.Size;
        Node.LocalScale = new Vector3(Math.Max(needed.X, needed.Y));
    }
}
