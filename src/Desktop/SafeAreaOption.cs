/*
 * Reads four comma-separated numbers into the edges of a safe area: the option's parser hands its
 * text to Parse and turns a null answer into a command-line error.
 */
using System.CommandLine;
using System.Globalization;

namespace Quillmoor.Desktop;

/// <summary>The <c>--inset L,T,R,B</c> option: the pixels that a phone's cut-outs would hide, for a debug build to follow.</summary>
public static class SafeAreaOption
{
    public static Option<Edges> CreateOption() => new("--inset")
    {
        Description = "With --dev: pixels that a phone's cut-outs would hide at the left, top, right and bottom edges.",
        HelpName = "L,T,R,B",
        CustomParser = argument =>
        {
            if (Parse(argument.Tokens[0].Value) is { } edges)
                return edges;

            argument.AddError("--inset needs four numbers of pixels, such as 0,40,0,20.");
            return default;
        },
    };

    public static Edges? Parse(string text)
    {
        // A part that is no number becomes -1, which the pattern below refuses along with real
        // negatives. The invariant culture keeps the point as decimal sign on every machine.
        var values = text.Split(',')
            .Select(part => float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : -1)
            .ToArray();
        // Exactly four values must match, so "0,40,0" gives null.
        return values is [>= 0 and var left, >= 0 and var top, >= 0 and var right, >= 0 and var bottom]
            ? new Edges(left, top, right, bottom)
            : null;
    }
}
