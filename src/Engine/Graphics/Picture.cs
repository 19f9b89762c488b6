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
    private static readonly RunLocal<HashSet<string>> missing = new(() => []);
    private static readonly RunLocal<Dictionary<string, Picture>> received = new(() => []);

    private Picture(string name, string path, string? text = null)
    {
        Name = name;
        FilePath = path;
        if (path.Length == 0)
            ReceivedSvg = text;

        var root = RootTag().Match(text ?? File.ReadAllText(path)).Value;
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

    /// <summary>The pictures that a document named in this run and that the content lacks.</summary>
    public static IReadOnlySet<string> MissingNames => missing.Value;

    /// <summary>
    /// The picture that a document names, or nothing for an empty name. A name that the content lacks is logged and kept in
    /// <see cref="MissingNames"/>, unlike one that <see cref="Find"/> only tries.
    /// </summary>
    public static Picture? Wanted(string name)
    {
        if (name.Length == 0)
            return null;

        var picture = Find(name);
        if (picture is null && missing.Value.Add(name))
            Log.Error($"There is no picture \"{name}\".");

        return picture;
    }

    /// <summary>The SVG text of a drawing that came from elsewhere; null for one of the content.</summary>
    public string? ReceivedSvg { get; }

    /// <summary>A picture of the content, or one that this game received under that name.</summary>
    public static Picture? Find(string name) =>
        (App.CurrentOrNone is null ? null : received.Value.GetValueOrDefault(name))
        ?? known.GetValueOrDefault(name)
        ?? (ContentFolder.Find($"art/{name}.svg") is { } path ? known.GetOrAdd(name, new Picture(name, path)) : null);

    /// <summary>
    /// A drawing that came from elsewhere, such as a friend's portrait, under a name of the <c>received/</c> folder; none when
    /// the text is not an SVG document with a viewBox. It belongs to this game alone: another game in the process, on
    /// another server, may receive another drawing under the same name.
    /// </summary>
    public static Picture? Received(string key, string svg)
    {
        var name = "received/" + key;
        try
        {
            using (var reader = System.Xml.XmlReader.Create(new StringReader(svg), WellFormed))
            {
                while (reader.Read())
                {
                }
            }

            var picture = new Picture(name, "", svg);
            return received.Value[name] = picture;
        }
        catch (Exception exception) when (exception is System.Xml.XmlException or InvalidDataException or FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// How a received drawing is read through once to see that it is whole, as the rasteriser's document reading would read it:
    /// a document type is read, its entities bounded, and nothing from outside is fetched. Read without building a tree, the
    /// check needs no document model, which a game without a window then never loads.
    /// </summary>
    private static readonly System.Xml.XmlReaderSettings WellFormed = new()
    {
        DtdProcessing = System.Xml.DtdProcessing.Parse,
        MaxCharactersFromEntities = 10_000_000,
        XmlResolver = null,
        IgnoreWhitespace = true,
    };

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
