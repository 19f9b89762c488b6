using System.Collections.Concurrent;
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

    private static readonly ConcurrentDictionary<char, float> advances = new();
    private static readonly Lazy<SKTypeface> face = new(() => SKTypeface.FromData(SKData.CreateCopy(ReadFontFile())));

    public static SKTypeface Face => face.Value;

    public static float Advance(char character) => advances.GetOrAdd(character, Measure);

    private static float Measure(char character)
    {
        using var font = new SKFont(Face, MeasuringSize) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };
        return font.MeasureText([character]) / MeasuringSize;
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
