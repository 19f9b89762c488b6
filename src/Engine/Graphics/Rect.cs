/*
 * Derives corners, centre and new rectangles on demand from a lower left corner and a size, with y
 * upwards; negative sizes are kept as they are.
 */
namespace Quillmoor.Engine;

/// <summary>An upright rectangle, given by its bottom left corner and its size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y) { }

    public static Rect Unit => new(0, 0, 1, 1);

    public float Right => X + Width;
    public float Top => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(Right, Top);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => Min + Size / 2;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static Rect Between(Vector2 min, Vector2 max) => new(min, max - min);

    public static Rect Centered(Vector2 size, Vector2 center = default) => new(center - size / 2, size);

    /// <summary>
    /// Points on the border count as inside, so rectangles that share an edge both contain its
    /// points.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Top;

    /// <summary>
    /// Strict comparisons, so rectangles that merely touch do not overlap.
    /// </summary>
    public bool Overlaps(Rect other) => X < other.Right && other.X < Right && Y < other.Top && other.Y < Top;

    /// <summary>
    /// Rectangles that lie apart give a negative size, which IsEmpty reports: x from 0 to 1 and
    /// from 3 to 4 gives X 3, Width -2.
    /// </summary>
    public Rect Intersect(Rect other) => Between(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    public Rect Grown(float margin) => new(X - margin, Y - margin, Width + 2 * margin, Height + 2 * margin);

    public Rect Scaled(float factor) => new(Min * factor, Size * factor);

    /// <summary>The upright rectangle around this one after the transform.</summary>
    public Rect Transformed(in Matrix3x2 matrix)
    {
        // Absolute values add both sides' reach whatever their direction: 4 by 2 after a quarter
        // turn gives (0, 1) * 4 + (1, 0) * 2 = (2, 4).
        var size = Vector2.Abs(new Vector2(matrix.M11, matrix.M12)) * Width
            + Vector2.Abs(new Vector2(matrix.M21, matrix.M22)) * Height;
        return Centered(size, Vector2.Transform(Center, matrix));
    }
}

/// <summary>Widths along the four edges of a rectangle.</summary>
public readonly record struct Edges(float Left, float Top, float Right, float Bottom)
{
    public Edges(float all) : this(all, all, all, all) { }
}
