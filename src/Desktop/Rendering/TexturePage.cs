using Microsoft.Xna.Framework.Graphics;

namespace Quillmoor.Desktop;

/// <summary>A texture that is filled with bakes in shelves, and is let go as a whole.</summary>
internal sealed class TexturePage(GraphicsDevice device, int width, int height) : IDisposable
{
    private readonly List<(int Top, int Height, int Used)> shelves = [];
    private readonly List<Bake> bakes = [];
    private int usedHeight;

    public Texture2D Texture { get; } = new(device, width, height);
    public long LastDrawn { get; set; }
    public long Bytes => 4L * width * height;

    /// <param name="border">How many pixels along each edge are not part of the drawing.</param>
    public bool TryAdd(Bake bake, Pixels pixels, int border)
    {
        var index = FindShelf(pixels);
        if (index < 0)
            return false;

        var (top, shelfHeight, left) = shelves[index];
        shelves[index] = (top, shelfHeight, left + pixels.Width);
        Texture.SetData(0, new Xna.Rectangle(left, top, pixels.Width, pixels.Height), pixels.Data, 0, pixels.Data.Length);

        var inner = new Rect(left, top, pixels.Width, pixels.Height).Grown(-border);
        var size = new Vector2(width, height);
        (bake.Page, bake.Place) = (this, new Rect(inner.Min / size, inner.Size / size));
        bake.Margin = new Vector2(Math.Max(0, border - 0.5f)) / inner.Size;
        bakes.Add(bake);
        return true;
    }

    public void Dispose()
    {
        bakes.ForEach(bake => bake.Forget());
        Texture.Dispose();
    }

    private int FindShelf(Pixels pixels)
    {
        var index = shelves.FindIndex(shelf =>
            shelf.Height >= pixels.Height && shelf.Height <= pixels.Height * 3 / 2 + 8 && shelf.Used + pixels.Width <= width);
        if (index >= 0 || usedHeight + pixels.Height > height)
            return index;

        // A little taller than needed, so that the next bakes of about this height fit too.
        var shelfHeight = Math.Min(pixels.Height * 9 / 8, height - usedHeight);
        shelves.Add((usedHeight, shelfHeight, 0));
        usedHeight += shelfHeight;
        return shelves.Count - 1;
    }
}
