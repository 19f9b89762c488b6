using System.Collections.Concurrent;

namespace Quillmoor.Engine;

/// <summary>A picture in a rectangle. A nine-sliced one fills it; any other keeps its shape unless told otherwise.</summary>
public sealed class Image : Graphic
{
    private const float HitMaskScale = 0.5f;

    private static readonly ConcurrentDictionary<Picture, Pixels> hitMasks = new();

    public Picture? Picture { get; set; }
    public bool KeepsAspect { get; set; } = true;

    /// <summary>Keeping its shape, the picture covers the whole rectangle instead of fitting into it, as a backdrop must.</summary>
    public bool Covers { get; set; }

    public bool Additive { get; set; }

    /// <summary>Scales the border of a nine-sliced picture.</summary>
    public float BorderScale { get; set; } = 1;

    /// <summary>The share that is shown, from the left or from the bottom.</summary>
    public float FillAmount { get; set; } = 1;

    public Axis FillAxis { get; set; }

    /// <summary>Above 0, an image that blocks the pointer does so only where its picture is at least this opaque.</summary>
    public float AlphaHitThreshold { get; set; }

    public void SetPicture(Picture? picture) => Picture = picture;

    public override void Draw(DrawList list)
    {
        if (Picture is not { } picture)
            return;

        var share = Vector2.One.With(FillAxis, Math.Clamp(FillAmount, 0, 1));
        var area = AreaOf(picture);
        var shown = new Rect(area.Min, area.Size * share);
        if (picture.Border == default)
            list.Add(picture, Node.FlatToWorld, shown, new Rect(Vector2.Zero, share), Color, Additive);
        else
            list.AddSliced(picture, Node.FlatToWorld, shown, Color, Additive, BorderScale);
    }

    public override bool IsSolidAt(Vector2 local)
    {
        if (AlphaHitThreshold <= 0 || Picture is not { } picture)
            return true;

        var area = AreaOf(picture);
        if (!area.Contains(local))
            return false;

        var mask = hitMasks.GetOrAdd(picture, key => SvgRasterizer.Render(key, HitMaskScale));
        var share = (local - area.Min) / area.Size;
        var (column, row) = ((int)(share.X * (mask.Width - 1)), (int)((1 - share.Y) * (mask.Height - 1)));
        return mask.Data[row * mask.Width + column] >> 24 >= AlphaHitThreshold * 255;
    }

    private Rect AreaOf(Picture picture)
    {
        var room = Rect.Rect;
        if (!KeepsAspect || picture.Border != default)
            return room;

        var scale = room.Size / picture.Size;
        var factor = Covers ? Math.Max(scale.X, scale.Y) : Math.Min(scale.X, scale.Y);
        return Engine.Rect.Centered(picture.Size * factor, room.Center);
    }
}
