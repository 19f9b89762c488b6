namespace Quillmoor.Desktop;

/// <summary>One rectangle to draw, in the terms of a <see cref="DrawItem"/>.</summary>
/// <param name="Wanted">The bake that would be sharp. Another of the same drawing stands in until it is finished.</param>
/// <param name="Area">Null for a glyph, whose extent is known only once it is baked.</param>
internal readonly record struct Quad(
    Bake Wanted, Matrix3x2 Transform, Rect? Area, Rect Source, Color Tint, Rect Clip, bool Additive)
{
    public Bake? Shown => Wanted.State == BakeState.Finished ? Wanted : Wanted.Drawing.NearestFinished(Wanted.Level);

    public bool IsSlanted => Math.Abs(Transform.M12) + Math.Abs(Transform.M21) > 1e-4f;

    public bool IsSolid(Bake bake) => bake.IsOpaque && Tint.A >= 1 && !Additive && !IsSlanted;

    /// <summary>Whether nothing behind it can be seen.</summary>
    public bool Hides(Rect screen) => Shown is { } bake && IsSolid(bake) && Covers(screen);

    /// <summary>
    /// Whether it lays an even shade over the whole window, as behind a popup, through which what lies beneath shows only
    /// faintly.
    /// </summary>
    public bool Shades(Rect screen) =>
        Shown is { IsOpaque: true } && Tint.A is >= 0.5f and < 1 && !Additive && !IsSlanted && Covers(screen);

    private bool Covers(Rect screen) =>
        Area is { } area && area.Transformed(Transform).Intersect(Clip).Grown(0.4f) is var covered
        && covered.Contains(screen.Min) && covered.Contains(screen.Max);
}
