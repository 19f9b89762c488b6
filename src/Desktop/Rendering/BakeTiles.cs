namespace Quillmoor.Desktop;

/// <summary>
/// A bake cut into square tiles, in runs along each row: the empty ones are left out, and the opaque ones are drawn without
/// blending. Without a graphics card every pixel that is blended costs, and big pictures are often half air or half solid.
/// </summary>
public sealed class BakeTiles
{
    /// <summary>The side of a tile, in pixels.</summary>
    private const int Side = 32;

    /// <summary>A smaller bake gains too little for its extra quads.</summary>
    private const int LeastPixels = 40_000;

    private BakeTiles(List<Run> runs, float[] columns, float[] rows) => (Runs, Columns, Rows) = ([.. runs], columns, rows);

    /// <summary>Part of a row of tiles, in the bake's texture coordinates from its bottom left.</summary>
    /// <param name="Row">The row, counted from the top.</param>
    /// <param name="First">The first column of the run.</param>
    /// <param name="End">The column after its last.</param>
    public readonly record struct Run(Rect Source, bool IsOpaque, int Row, int First, int End);

    /// <summary>The runs, row by row. An array, so that the painter goes through them every frame without making garbage.</summary>
    public Run[] Runs { get; }

    /// <summary>Where each column starts, in texture coordinates, and where the last ends: from 0 to 1.</summary>
    public float[] Columns { get; }

    /// <summary>Where each row starts, in texture coordinates from the bottom, and where the last ends: from 1 down to 0.</summary>
    public float[] Rows { get; }

    /// <summary>Null when cutting gains nothing: the bake is small, or it has no tile that is empty or opaque.</summary>
    /// <remarks>A tile counts as empty or opaque only with the ring of pixels around it, which smoothing draws in.</remarks>
    public static BakeTiles? Of(Pixels pixels)
    {
        if (pixels.Width * pixels.Height < LeastPixels)
            return null;

        var (columns, rows) = ((pixels.Width + Side - 1) / Side, (pixels.Height + Side - 1) / Side);
        var runs = new List<Run>();
        var gains = false;
        for (var row = 0; row < rows; row++)
        {
            var (start, kind) = (0, Kind(pixels, 0, row));
            for (var column = 1; column <= columns; column++)
            {
                var next = column < columns ? Kind(pixels, column, row) : (Tile?)null;
                if (next == kind)
                    continue;

                gains |= kind != Tile.Mixed;
                if (kind != Tile.Empty)
                    runs.Add(new Run(Source(pixels, start, column, row), kind == Tile.Opaque, row, start, column));

                (start, kind) = (column, next ?? Tile.Empty);
            }
        }

        if (!gains)
            return null;

        var columnEdges = Enumerable.Range(0, columns + 1).Select(column => Math.Min(column * Side, pixels.Width) / (float)pixels.Width);
        var rowEdges = Enumerable.Range(0, rows + 1).Select(row => (pixels.Height - Math.Min(row * Side, pixels.Height)) / (float)pixels.Height);
        return new BakeTiles(runs, [.. columnEdges], [.. rowEdges]);
    }

    private static Rect Source(Pixels pixels, int firstColumn, int endColumn, int row)
    {
        var (left, right) = (firstColumn * Side, Math.Min(endColumn * Side, pixels.Width));
        var (top, bottom) = (row * Side, Math.Min((row + 1) * Side, pixels.Height));
        var size = new Vector2(pixels.Width, pixels.Height);
        return Rect.Between(new Vector2(left, pixels.Height - bottom) / size, new Vector2(right, pixels.Height - top) / size);
    }

    private static Tile Kind(Pixels pixels, int column, int row)
    {
        var (left, right) = (Math.Max(0, column * Side - 1), Math.Min(pixels.Width, (column + 1) * Side + 1));
        var (top, bottom) = (Math.Max(0, row * Side - 1), Math.Min(pixels.Height, (row + 1) * Side + 1));
        var (isEmpty, isOpaque) = (true, true);
        for (var y = top; y < bottom && (isEmpty || isOpaque); y++)
        {
            foreach (var pixel in pixels.Data.AsSpan(y * pixels.Width + left, right - left))
            {
                isEmpty &= pixel == 0;
                isOpaque &= pixel >> 24 == 0xFF;
            }
        }

        return isEmpty ? Tile.Empty : isOpaque ? Tile.Opaque : Tile.Mixed;
    }

    private enum Tile
    {
        Empty,
        Opaque,
        Mixed,
    }
}
