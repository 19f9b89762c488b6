using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quillmoor.Engine;

/// <summary>A drawing from <c>content/art</c>. The game knows only its measures; whoever shows it makes the pixels.</summary>
public sealed partial class Picture
{
    /// <summary>Canvas units per world unit.</summary>
    public const float UnitsPerWorldUnit = 100;

    private static readonly ConcurrentDictionary<string, Picture> known = new();

    private Picture(string name, string path)
    {
        Name = name;
        FilePath = path;
        var root = RootTag().Match(File.ReadAllText(path)).Value;
        if (Numbers(ViewBox().Match(root)) is not [var x, var y, var width, var height])
            throw new InvalidDataException($"The picture \"{name}\" has no viewBox.");

        Bounds = new Rect(x, -y - height, width, height);
        Motion = MotionName().Match(root).Groups[1].Value;
        if (Numbers(Slice().Match(root)) is [var left, var top, var right, var bottom])
            Border = new Edges(left, top, right, bottom);
    }

    private Picture(string name, byte[] encoded, int width, int height)
    {
        Name = name;
        FilePath = "";
        EncodedImage = encoded;
        Bounds = new Rect(0, -height, width, height);
        Motion = "";
    }

    /// <summary>A plain white square, for fills and lines.</summary>
    public static Picture White => Named("white");

    public string Name { get; }
    public string FilePath { get; }

    /// <summary>The drawing's extent around its pivot, in canvas units with y up.</summary>
    public Rect Bounds { get; }

    public Vector2 Size => Bounds.Size;

    /// <summary>The edges that keep their size when the picture is stretched; all zero for a picture that is not sliced.</summary>
    public Edges Border { get; }

    /// <summary>The name of the way in which it moves when it is scenery, such as "sway"; empty for what stands still.</summary>
    public string Motion { get; }

    /// <summary>A PNG or JPEG that came from elsewhere, such as a download, one canvas unit to a pixel; null if it is none.</summary>
    public static Picture? FromImageBytes(string name, byte[] bytes)
    {
        using var codec = SkiaSharp.SKCodec.Create(new SkiaSharp.SKMemoryStream(bytes));
        return codec is null || codec.Info.Width <= 0 || codec.Info.Height <= 0
            ? null
            : new Picture(name, bytes, codec.Info.Width, codec.Info.Height);
    }

    /// <summary>The encoded image of a picture made from bytes; null for a drawing.</summary>
    public byte[]? EncodedImage { get; }

    public static Picture Named(string name) => Find(name) ?? throw new FileNotFoundException($"There is no picture \"{name}\".");

    public static Picture? Find(string name) =>
        known.GetValueOrDefault(name)
        ?? (ContentFolder.Find($"art/{name}.svg") is { } path ? known.GetOrAdd(name, new Picture(name, path)) : null);

    public override string ToString() => Name;

    private static float[] Numbers(Match attribute) =>
        [.. attribute.Groups[1].Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries).Select(Number)];

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    [GeneratedRegex("<svg[^>]*>")]
    private static partial Regex RootTag();

    [GeneratedRegex("""viewBox=["']([^"']*)""")]
    private static partial Regex ViewBox();

    [GeneratedRegex("""data-slice=["']([^"']*)""")]
    private static partial Regex Slice();

    [GeneratedRegex("""data-motion=["']([^"']*)""")]
    private static partial Regex MotionName();
}
