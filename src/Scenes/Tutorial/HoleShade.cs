namespace Quillmoor.Scenes;

/// <summary>Darkens everything but a soft hole in its middle, and catches the clicks that fall outside the hole.</summary>
public sealed class HoleShade(Vector2 hole) : Graphic
{
    /// <summary>Far enough to cover the screen from any target.</summary>
    private const float Reach = 6000;

    /// <summary>The soft edge of the hole's picture lies this far beyond the hole.</summary>
    private const float Edge = 1.39f;

    private readonly Picture holePicture = Picture.Named("tutorial/hole");
    private readonly Picture darkPicture = Picture.Named("tutorial/dark");

    public static Node Add(Node parent, Vector2 hole)
    {
        var node = parent.AddChild(new RectNode("shade") { SizeDelta = new Vector2(Reach * 2) });
        node.Add(new HoleShade(hole) { BlocksPointer = true });
        return node;
    }

    public override void Draw(DrawList list)
    {
        var around = Engine.Rect.Centered(hole * Edge);
        var transform = Node.FlatToWorld;
        list.Add(holePicture, transform, around, Color);
        Cover(Engine.Rect.Between(new Vector2(-Reach), new Vector2(Reach, around.Min.Y)));
        Cover(Engine.Rect.Between(new Vector2(-Reach, around.Max.Y), new Vector2(Reach)));
        Cover(Engine.Rect.Between(new Vector2(-Reach, around.Min.Y), new Vector2(around.Min.X, around.Max.Y)));
        Cover(Engine.Rect.Between(new Vector2(around.Max.X, around.Min.Y), new Vector2(Reach, around.Max.Y)));

        void Cover(Rect area) => list.Add(darkPicture, transform, area, Color);
    }

    public override bool IsSolidAt(Vector2 local) => !Engine.Rect.Centered(hole).Contains(local);
}
