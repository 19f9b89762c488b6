/*
 * Holds a window size and reads it from the command line, where TryParse both splits the text and
 * checks it against the smallest and largest size.
 */
using System.CommandLine;

namespace Quillmoor.Desktop;

/// <summary>The size of the window's drawing area in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static WindowSize Default => new(1280, 720);
    public static WindowSize Smallest => new(480, 270);
    public static WindowSize Largest => new(7680, 4320);

    public static Option<WindowSize> CreateOption() => new("--size")
    {
        Description = "The window's size in pixels.",
        HelpName = "WIDTHxHEIGHT",
        Arity = ArgumentArity.ExactlyOne,
        DefaultValueFactory = _ => Default,
        CustomParser = argument =>
        {
            if (!TryParse(argument.Tokens[0].Value, out var size))
                argument.AddError($"--size takes a size from {Smallest} to {Largest}.");

            // After an error this still returns what was read, be it default or a size out of
            // range.
            return size;
        },
    };

    public static bool TryParse(string text, out WindowSize size)
    {
        // Text of another shape leaves 0 by 0, which the check below refuses because it is under
        // the smallest size.
        size = text.Split('x') is [var x, var y] && int.TryParse(x, out var width) && int.TryParse(y, out var height)
            ? new WindowSize(width, height)
            : default;
        // Both limits are themselves allowed, and each side is checked alone, so 480x4320 passes.
        return size.Width >= Smallest.Width && size.Height >= Smallest.Height
            && size.Width <= Largest.Width && size.Height <= Largest.Height;
    }

    /// <summary>
    /// Writes the form that TryParse reads, and gives the error message its limits.
    /// </summary>
    public override string ToString() => $"{Width}x{Height}";
}
