namespace Quillmoor.Engine;

/// <summary>A picture in the world, with its pivot at the node.</summary>
public sealed class Sprite(Picture? picture = null) : Renderer
{
    public Sprite(string pictureName) : this(Picture.Named(pictureName)) { }

    public Picture? Picture { get; set; } = picture;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Adds its light to what lies behind it.</summary>
    public bool Additive { get; set; }

    /// <summary>Stretches the picture to this size in world units, centred on the node. A sliced picture keeps its border.</summary>
    public Vector2? Size { get; set; }

    public override Rect LocalBounds => Area.Transformed(PictureToLocal);

    private Rect Area => Size is { } size ? Rect.Centered(size * Picture.UnitsPerWorldUnit) : Picture?.Bounds ?? default;

    private Matrix3x2 PictureToLocal =>
        Matrix3x2.CreateScale(new Vector2(FlipX ? -1 : 1, FlipY ? -1 : 1) / Picture.UnitsPerWorldUnit);

    /// <summary>A change of picture in the shape of a handler, for bindings.</summary>
    public void SetPicture(Picture? shown) => Picture = shown;

    public override void Draw(DrawList list, in Matrix3x2 localToScreen)
    {
        if (Picture is null)
            return;

        if (Size is null || Picture.Border == default)
            list.Add(Picture, PictureToLocal * localToScreen, Area, Color, Additive);
        else
            list.AddSliced(Picture, PictureToLocal * localToScreen, Area, Color, Additive);
    }
}
