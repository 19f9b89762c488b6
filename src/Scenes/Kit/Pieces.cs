namespace Quillmoor.Scenes;

/// <summary>The pieces of the interface that only show something: pictures, pills, bars, cells and lists.</summary>
public static class Pieces
{
    private const string IconName = "icon";

    /// <summary>A picture at its own size, or fitted into a box. A nine-sliced one fills the box.</summary>
    public static Image AddImage(this SceneElement parent, string picture, float width = 0, float height = 0)
    {
        var art = Picture.Named(picture);
        var size = width == 0 ? art.Size : new Vector2(width, height > 0 ? height : width * art.Size.Y / art.Size.X);
        return parent.AddBox(picture, size.X, size.Y).Add(new Image { Picture = art });
    }

    /// <summary>A picture fitted into a square.</summary>
    public static Image AddIcon(this SceneElement parent, string picture, float size) =>
        parent.AddImage(picture, size, size).Named(IconName);

    /// <summary>The icon of a pill, a cell, an amount or a button.</summary>
    public static Image Icon(this SceneElement piece) => (piece.Box().FindNamed(IconName) ?? piece.Box()).Require<Image>();

    public static Image Tinted(this Image image, Color color)
    {
        image.Color = color;
        return image;
    }

    /// <summary>A sunken strip on a popup's paper.</summary>
    public static Image AddInset(this SceneElement parent, float width, float height) => parent.AddImage("ui/inset", width, height);

    /// <summary>A dark capsule with an icon on its left end and a number, which <c>Shows</c> or <c>Counts</c> fills in.</summary>
    public static Image AddPill(this SceneElement parent, string icon, float width = 280, float height = 76)
    {
        var pill = parent.AddImage("ui/pill", width, height);
        pill.BlocksPointer = true;
        pill.BorderScale = height / pill.Picture!.Size.Y;
        pill.AddIcon(icon, height * 1.12f).At(Anchor.Left, height * 0.36f, height * 0.02f);

        var style = Styles.White.Sized(Math.Max(Styles.SmallestSize, MathF.Round(height * 0.52f)));
        pill.AddAmountLabel(style, width - height * 1.25f).At(height * 0.33f, height * 0.04f);
        return pill;
    }

    /// <summary>A bar that is gold unless told to be green, blue or purple.</summary>
    public static ProgressBar AddBar(this SceneElement parent, float width, float height = 48, Tone? tone = null)
    {
        const float Rim = 0.125f;
        var track = parent.AddImage("ui/bar-track", width, height);
        track.BorderScale = height / track.Picture!.Size.Y;

        // The fill reaches beyond its lane by its round ends, so that it keeps its shape at small values.
        var lane = track.AddBox("lane").Filling(height / 2, height * Rim);
        var fill = lane.AddImage($"ui/bar-{(tone ?? Tone.Gold).Name}").Filling(-height * (0.5f - Rim)).Hidden();
        fill.BorderScale = track.BorderScale;
        return track.Node.Add(new ProgressBar { Fill = fill.Rect });
    }

    /// <summary>
    /// A tile with an item's picture and, at its lower edge, room for an amount, which shrinks to keep within the tile's rim
    /// with its outline.
    /// </summary>
    public static Image AddCell(this SceneElement parent, string icon, float size = 160)
    {
        var cell = parent.AddImage("ui/cell", size, size);
        cell.AddIcon(icon, size * 0.66f).At(0, size * 0.07f);
        var style = Styles.White.Sized(Math.Max(Styles.SmallestSize, MathF.Round(size * 0.24f)));
        cell.AddAmountLabel(style, size * 0.88f).At(Anchor.Bottom, 0, size * 0.15f);
        return cell;
    }

    /// <summary>A red dot with a number on the parent's upper right corner.</summary>
    public static Image AddBadge(this SceneElement parent, float size = 60)
    {
        var badge = parent.AddImage("ui/badge", size, size).At(Anchor.TopRight, -12, -12);
        badge.AddAmountLabel(Styles.On(Tone.Red, Math.Max(Styles.SmallestSize, size / 2)), size * 0.85f);
        return badge;
    }

    /// <summary>A red, blue or purple ribbon with a title.</summary>
    public static Image AddRibbon(this SceneElement parent, string term, float width, Tone? tone = null)
    {
        const float Tails = 290;
        tone ??= Tone.Red;
        var ribbon = parent.AddImage($"ui/ribbon-{tone.Name}", width, 156);
        ribbon.AddText(term, Styles.On(tone, 62), width - Tails, 72).At(0, 18);
        return ribbon;
    }

    /// <summary>A clipped list. Its entries are added to its <see cref="ScrollView.Content"/>.</summary>
    public static ScrollView AddScrollList(this SceneElement parent, float width, float height, Axis axis = Axis.Vertical)
    {
        var window = parent.AddBox("list", width, height);
        var start = axis == Axis.Vertical ? Anchor.Top : Anchor.Left;
        var content = window.AddBox("content").At(start, 0, 0);
        content.Pivot = start;
        content.Add(new LineLayout(axis) { Spacing = 12, Padding = new Vector2(8) });
        return window.Add(new ScrollView { Content = content, Axis = axis });
    }
}
