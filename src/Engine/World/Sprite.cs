namespace Quillmoor.Engine;

/// <summary>A picture in the world, with its pivot at the node.</summary>
public sealed class Sprite(Picture? picture = null) : Renderer
{
    /// <summary>How much of a bent picture's height, from its bottom, stands still: a tree's trunk.</summary>
    private const float FootShare = 0.6f;

    public Sprite(string pictureName) : this(Picture.Named(pictureName)) { }

    public Picture? Picture { get; set; } = picture;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Adds its light to what lies behind it.</summary>
    public bool Additive { get; set; }

    /// <summary>
    /// Leans the picture above its foot sideways, as far at the top as turning it by this many degrees about its pivot would:
    /// a tree swaying in the wind. The foot stays put, so that only the part that moves must be drawn anew.
    /// </summary>
    public float Bend { get; set; }

    /// <summary>Stretches the picture to this size in world units, centred on the node. A sliced picture keeps its border.</summary>
    public Vector2? Size { get; set; }

    public override Rect LocalBounds => Area.Transformed(PictureToLocal);

    private Rect Area => Size is { } size ? Rect.Centered(size * Picture.UnitsPerWorldUnit) : Picture?.Bounds ?? default;

    private Matrix3x2 PictureToLocal =>
        Matrix3x2.CreateScale(new Vector2(FlipX ? -1 : 1, FlipY ? -1 : 1) / Picture.UnitsPerWorldUnit);

    /// <summary>The foot as it stands, then the rest sheared about the line where they meet, so that the two stay joined.</summary>
    private void AddBent(DrawList list, in Matrix3x2 pictureToScreen)
    {
        var area = Area;
        var foot = area with { Height = FootShare * area.Height };
        var lean = -MathF.Sin(Bend * MathF.PI / 180) * area.Top / (area.Top - foot.Top) * (FlipX ? -1 : 1);
        var shear = new Matrix3x2(1, 0, lean, 1, -lean * foot.Top, 0);
        list.Add(Picture!, pictureToScreen, foot, new Rect(0, 0, 1, FootShare), Color, Additive);
        list.Add(
            Picture!, shear * pictureToScreen, Rect.Between(new Vector2(area.X, foot.Top), area.Max),
            Rect.Between(new Vector2(0, FootShare), Vector2.One), Color, Additive);
    }

    /// <summary>A change of picture in the shape of a handler, for bindings.</summary>
    public void SetPicture(Picture? shown) => Picture = shown;

    public override void Draw(DrawList list, in Matrix3x2 localToScreen)
    {
        if (Picture is null)
            return;

        if (Bend != 0 && Size is null && !FlipY && Picture.Border == default)
            AddBent(list, PictureToLocal * localToScreen);
        else if (Size is null || Picture.Border == default)
            list.Add(Picture, PictureToLocal * localToScreen, Area, Color, Additive);
        else
            list.AddSliced(Picture, PictureToLocal * localToScreen, Area, Color, Additive);
    }
}
