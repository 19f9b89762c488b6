using Microsoft.Xna.Framework.Graphics;

namespace Quillmoor.Desktop;

/// <summary>A texture that is filled with bakes in shelves, and is let go as a whole.</summary>
internal sealed class TexturePage(GraphicsDevice device, int width, int height) : IDisposable
{
    private readonly List<(int Top, int Height, int Used)> shelves = [];
    private readonly List<Bake> bakes = [];

    /// <summary>The room, border included, of bakes let go, for others of no greater size.</summary>
    private readonly List<Xna.Rectangle> freed = [];
    private int usedHeight;

    public Texture2D Texture { get; } = new(device, width, height);
    public long LastDrawn { get; set; }
    public long Bytes => 4L * width * height;

    /// <summary>The pixels below its shelves, given to none yet.</summary>
    private long Unshelved => (long)(height - usedHeight) * width;

    /// <param name="border">How many pixels along each edge are not part of the drawing.</param>
    public bool TryAdd(Bake bake, Pixels pixels, int border)
    {
        int left, top;
        var room = freed.FindIndex(room => room.Width >= pixels.Width && room.Height >= pixels.Height
            && 2L * pixels.Width * pixels.Height >= (long)room.Width * room.Height);
        if (room >= 0)
        {
            (left, top) = (freed[room].X, freed[room].Y);
            freed.RemoveAt(room);
        }
        else
        {
            var index = FindShelf(pixels);
            if (index < 0)
                return false;

            (top, var shelfHeight, left) = shelves[index];
            shelves[index] = (top, shelfHeight, left + pixels.Width);
        }

        Texture.SetData(0, new Xna.Rectangle(left, top, pixels.Width, pixels.Height), pixels.Data, 0, pixels.Data.Length);

        var inner = new Rect(left, top, pixels.Width, pixels.Height).Grown(-border);
        var size = new Vector2(width, height);
        (bake.Page, bake.Place) = (this, new Rect(inner.Min / size, inner.Size / size));
        bake.Margin = new Vector2(Math.Max(0, border - 0.5f)) / inner.Size;
        bakes.Add(bake);
        return true;
    }

    /// <summary>
    /// Copies the bakes drawn since the frame given, each with its border, into the other page, which then holds them. Moves
    /// none and returns false when they might not fit below its shelves.
    /// </summary>
    public bool MoveDrawnInto(TexturePage other, long since, int border)
    {
        var drawn = bakes.Where(bake => bake.LastDrawn >= since).Select(bake => (Bake: bake, Area: Outer(bake, border))).ToList();
        if (2 * drawn.Sum(move => (long)move.Area.Width * move.Area.Height) > other.Unshelved)
            return false;

        var all = new uint[width * height];
        Texture.GetData(all);
        foreach (var (bake, area) in drawn)
        {
            var pixels = new Pixels(area.Width, area.Height);
            for (var row = 0; row < area.Height; row++)
                all.AsSpan((area.Y + row) * width + area.X, area.Width).CopyTo(pixels.Data.AsSpan(row * area.Width));

            bakes.Remove(bake);
            if (!other.TryAdd(bake, pixels, border))
                bake.Forget();
        }

        return true;
    }

    /// <summary>Gives its room back, for another bake of no greater size.</summary>
    public void Release(Bake bake)
    {
        if (bakes.Remove(bake))
            freed.Add(Outer(bake, Pixels.BorderWidth));
    }

    public void Dispose()
    {
        bakes.ForEach(bake => bake.Forget());
        Texture.Dispose();
    }

    /// <summary>Where the bake lies, border included, in pixels.</summary>
    private Xna.Rectangle Outer(Bake bake, int border)
    {
        var size = new Vector2(width, height);
        var (min, max) = (Vector2.Round(bake.Place.Min * size), Vector2.Round(bake.Place.Max * size));
        return new Xna.Rectangle((int)min.X - border, (int)min.Y - border, (int)(max.X - min.X) + 2 * border,
            (int)(max.Y - min.Y) + 2 * border);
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
