namespace Quillmoor.Desktop;

/// <summary>
/// Finds bakes that are opaque but for the smoothed seams where two of their shapes meet, and closes those seams, so that the
/// bake is drawn as opaque: blending a whole screen of pixels costs far more without a graphics card.
/// </summary>
public static class Seams
{
    /// <summary>At most one pixel in this many may be a seam.</summary>
    private const int PixelsPerSeamPixel = 500;

    /// <summary>A seam is nearly opaque; anything fainter is meant to let the background through.</summary>
    private const uint LeastSeamAlpha = 128;

    /// <summary>Makes the picture opaque if all that keeps it from being so are seams; false if it had to stay as it was.</summary>
    public static bool TryClose(Pixels pixels)
    {
        var data = pixels.Data.AsSpan();
        var seams = 0;
        foreach (var pixel in data)
        {
            if (pixel >> 24 == 0xFF)
                continue;

            if (pixel >> 24 < LeastSeamAlpha || ++seams > data.Length / PixelsPerSeamPixel)
                return false;
        }

        foreach (ref var pixel in data)
        {
            if (pixel >> 24 != 0xFF)
                pixel = Opaque(pixel);
        }

        return true;
    }

    /// <summary>The colour of a pixel whose alpha is multiplied in, shown at full strength.</summary>
    private static uint Opaque(uint pixel)
    {
        var alpha = pixel >> 24;
        uint Channel(int shift) => Math.Min(255, ((pixel >> shift) & 0xFF) * 255 / alpha) << shift;
        return 0xFF000000 | Channel(16) | Channel(8) | Channel(0);
    }
}
