using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Globalization;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using SkiaSharp;

namespace Quillmoor.Engine;

/// <summary>The game's one typeface, Inter Bold. Measures are fractions of the font size.</summary>
public static class Typeface
{
    public const float CapHeight = 0.727f;
    public const float LineHeight = 1.21f;

    private const float MeasuringSize = 1000;

    /// <summary>
    /// The content's table of the face's advances, one character a line: its code in hex, a tab, and the advance as the face
    /// measures it.
    /// </summary>
    public const string AdvancesFile = "text/advances.tsv";

    private static readonly ConcurrentDictionary<char, float> advances = new();

    // Text is laid out without the renderer's library, which a game without a window then never loads: every character of
    // the face has its advance in the content, measured by the face itself, and only one that the face lacks is measured here.
    private static readonly Lazy<FrozenDictionary<char, float>> shipped = new(() => ReadAdvances(ContentFolder.ReadText(AdvancesFile) ?? ""));

    public static SKTypeface Face => Loaded.Face;

    public static float Advance(char character) => advances.GetOrAdd(character, Shipped);

    /// <summary>The characters that the face draws, with their advances as it measures them, as the content's table holds them.</summary>
    public static string WriteAdvances()
    {
        using var font = Face.ToFont();
        return string.Concat(
            Enumerable.Range(0, char.MaxValue + 1).Select(code => (char)code)
                .Where(character => !char.IsSurrogate(character) && font.ContainsGlyph(character))
                .Select(character => $"{(int)character:X4}\t{Measure(character).ToString("R", CultureInfo.InvariantCulture)}\n"));
    }

    public static FrozenDictionary<char, float> ReadAdvances(string table) =>
        table.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('\t'))
            .ToFrozenDictionary(
                fields => (char)int.Parse(fields[0], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture),
                fields => float.Parse(fields[1], CultureInfo.InvariantCulture));

    private static float Shipped(char character) => shipped.Value.TryGetValue(character, out var advance) ? advance : Measure(character);

    /// <summary>The advance as the face measures it.</summary>
    public static float Measure(char character)
    {
        using var font = new SKFont(Face, MeasuringSize) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };
        return font.MeasureText([character]) / MeasuringSize;
    }

    /// <summary>The face itself, made on first use, so that text laid out from the table alone never loads the library.</summary>
    private static class Loaded
    {
        public static SKTypeface Face { get; } = SKTypeface.FromData(SKData.CreateCopy(ReadFontFile()));
    }

    /// <summary>The font package keeps its files in the one resource of an assembly, which is read here but never loaded.</summary>
    private static byte[] ReadFontFile()
    {
        using var package = new PEReader(File.OpenRead(Path.Combine(AppContext.BaseDirectory, "fonts", "inter.pack")));
        var metadata = package.GetMetadataReader();
        var resource = metadata.ManifestResources.Select(metadata.GetManifestResource).Single();
        var section = package.GetSectionData(package.PEHeaders.CorHeader!.ResourcesDirectory.RelativeVirtualAddress);
        var start = (int)resource.Offset + sizeof(int);
        using var reader = new BinaryReader(new MemoryStream([.. section.GetContent(start, section.Length - start)]));

        var dataStart = sizeof(int) + reader.ReadInt32();
        var (_, count) = (reader.ReadInt32(), reader.ReadInt32());
        for (var i = 0; i < count; i++)
        {
            var (path, offset, size) = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
            if (!path.EndsWith("Inter-Bold.ttf", StringComparison.Ordinal))
                continue;

            reader.BaseStream.Position = dataStart + offset;
            return reader.ReadBytes(size);
        }

        throw new InvalidDataException("The font package holds no bold face.");
    }
}
