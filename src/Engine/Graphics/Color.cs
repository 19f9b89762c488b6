/*
 * Holds a colour as four floats and makes new ones by parsing, blending, tinting and fading. No
 * method clamps its result, so parts stay within 0 to 1 only if the inputs do.
 */
using System.Globalization;

namespace Quillmoor.Engine;

/// <summary>A colour with parts from 0 to 1; the alpha is not multiplied in.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);

    /// <summary>From <c>0xRRGGBB</c>.</summary>
    public static Color Rgb(int rgb, float alpha = 1) =>
        new((rgb >> 16 & 255) / 255f, (rgb >> 8 & 255) / 255f, (rgb & 255) / 255f, alpha);

    /// <summary>Reads <c>#rrggbb</c> or <c>#rrggbbaa</c>.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = White;
        // Six or eight digits always fit 32 bits, and this style admits neither sign nor spaces.
        // On failure the colour stays white.
        if (text is not ['#', .. { Length: 6 or 8 } digits]
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var bits))
            return false;

        // #ff800040 splits into 0xff8000 and 0x40, an alpha of 64/255, about 0.25.
        color = digits.Length == 6 ? Rgb((int)bits) : Rgb((int)(bits >> 8), (bits & 255) / 255f);
        return true;
    }

    public static Color Lerp(Color from, Color to, float t) =>
        new(float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t), float.Lerp(from.A, to.A, t));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Scales the present alpha where WithAlpha replaces it: 0.5 faded by 0.5 gives 0.25.
    /// </summary>
    public Color Faded(float factor) => this with { A = A * factor };
}
