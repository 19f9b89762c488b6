using System.Runtime.InteropServices;

namespace Quillmoor.Engine;

/// <summary>One picture or one text to draw. Everything is y up, and screen pixels count from the bottom left.</summary>
/// <param name="Transform">From the item's own units to screen pixels.</param>
/// <param name="Area">Where the picture lies, in the item's own units.</param>
/// <param name="Source">The part of the picture shown, from 0 to 1.</param>
/// <param name="Clip">The screen pixels that may be touched.</param>
public readonly record struct DrawItem(
    Picture? Picture, TextBlock? Text, Matrix3x2 Transform, Rect Area, Rect Source, Color Tint, Rect Clip, bool Additive);

/// <summary>Everything on screen, back to front. The list is reused from frame to frame.</summary>
public sealed class DrawList
{
    private readonly List<DrawItem> items = [];
    private readonly List<ForeseenPicture> foreseen = [];

    public ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(items);

    /// <summary>What the game expects to show soon, and has said so since the last list.</summary>
    public ReadOnlySpan<ForeseenPicture> Foreseen => CollectionsMarshal.AsSpan(foreseen);
    public Color Background { get; set; }

    /// <summary>Limits what is added from now on.</summary>
    public Rect Clip { get; set; }

    /// <summary>Fades what is added from now on.</summary>
    public float Alpha { get; set; }

    /// <summary>The look of what is added from now on.</summary>
    internal Material? Material { get; set; }

    public void Reset()
    {
        items.Clear();
        foreseen.Clear();
        Background = Color.Black;
        Clip = Screen.Area;
        Alpha = 1;
        Material = null;
    }

    internal void Foresee(List<ForeseenPicture> pictures) => foreseen.AddRange(pictures);

    public void Add(Picture picture, in Matrix3x2 transform, Rect area, Color tint, bool additive = false) =>
        Add(picture, transform, area, Rect.Unit, tint, additive);

    public void Add(Picture picture, in Matrix3x2 transform, Rect area, Rect source, Color tint, bool additive = false)
    {
        tint = Shade(tint);
        if (Shows(transform, area, tint))
            items.Add(new DrawItem(picture, null, transform, area, source, tint, Clip, additive || Material?.Additive == true));
    }

    public void Add(TextBlock text, in Matrix3x2 transform, Color tint)
    {
        tint = Shade(tint);
        if (text.Glyphs.Count > 0 && Shows(transform, text.Bounds, tint))
            items.Add(new DrawItem(null, text, transform, text.Bounds, Rect.Unit, tint, Clip, false));
    }

    /// <summary>Stretches only the middle of a picture. Its border shrinks when the area is too small for it.</summary>
    public void AddSliced(Picture picture, in Matrix3x2 transform, Rect area, Color tint, bool additive, float borderScale = 1)
    {
        var (left, top, right, bottom) = picture.Border;
        var scale = Math.Min(
            borderScale, Math.Min(area.Width / Math.Max(1, left + right), area.Height / Math.Max(1, top + bottom)));
        Span<float> xs = [area.X, area.X + left * scale, area.Right - right * scale, area.Right];
        Span<float> ys = [area.Y, area.Y + bottom * scale, area.Top - top * scale, area.Top];
        Span<float> us = [0, left / picture.Size.X, 1 - right / picture.Size.X, 1];
        Span<float> vs = [0, bottom / picture.Size.Y, 1 - top / picture.Size.Y, 1];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
                Add(picture, transform, Cell(xs, ys, column, row), Cell(us, vs, column, row), tint, additive);
        }
    }

    private static Rect Cell(Span<float> xs, Span<float> ys, int column, int row) =>
        Rect.Between(new(xs[column], ys[row]), new(xs[column + 1], ys[row + 1]));

    private Color Shade(Color tint) => (Material?.Shade(tint) ?? tint).Faded(Alpha);

    private bool Shows(in Matrix3x2 transform, Rect area, Color tint) =>
        tint.A > 0 && area.Transformed(transform) is { IsEmpty: false } onScreen && !area.IsEmpty && onScreen.Overlaps(Clip);
}
