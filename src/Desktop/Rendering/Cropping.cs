namespace Quillmoor.Desktop;

/// <summary>
/// Cuts an upright quad down to the pixels that it may touch, which then need no scissor: what is clipped goes into one call
/// with what is not. It also keeps the renderer on its quick path, which it leaves for a rectangle whose corners lie far off
/// screen, as those of a scrolled backdrop do.
/// </summary>
public static class Cropping
{
    /// <param name="transform">From the area's units to screen pixels, without a slant.</param>
    /// <param name="clip">In screen pixels.</param>
    /// <param name="area">Shrinks to what the clip keeps.</param>
    /// <param name="source">The part of the picture that the area shows, which shrinks with it.</param>
    /// <returns>False when nothing is left.</returns>
    public static bool Crop(in Matrix3x2 transform, Rect clip, ref Rect area, ref Rect source)
    {
        var onScreen = area.Transformed(transform);
        if (clip.Contains(onScreen.Min) && clip.Contains(onScreen.Max))
            return true;

        if (!Matrix3x2.Invert(transform, out var inverse) || area.Intersect(clip.Transformed(inverse)) is not { IsEmpty: false } kept)
            return false;

        source = Rect.Between(
            source.Min + (kept.Min - area.Min) / area.Size * source.Size,
            source.Min + (kept.Max - area.Min) / area.Size * source.Size);
        area = kept;
        return true;
    }
}
