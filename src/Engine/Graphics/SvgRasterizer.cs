using System.Collections.Concurrent;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;
using Svg.Skia.TypefaceProviders;

namespace Quillmoor.Engine;

/// <summary>Turns pictures into pixels. Any thread may call it.</summary>
public static class SvgRasterizer
{
    private const int PixelsPerBand = 250_000;

    private static readonly SvgComposer composer = new(ReadContent);
    private static readonly ConcurrentDictionary<Picture, Lazy<SKPicture>> recordings = new();

    /// <param name="scale">Pixels per canvas unit.</param>
    public static Pixels Render(Picture picture, float scale)
    {
        var recording = Recording(picture);
        var size = Vector2.Max(Vector2.One, Vector2.Round(picture.Size * scale));
        var pixels = new Pixels((int)size.X, (int)size.Y);
        var stretch = SKMatrix.CreateScale(size.X / recording.CullRect.Width, size.Y / recording.CullRect.Height);

        // A backdrop takes long enough to be worth sharing among the processors.
        var bands = Math.Clamp(pixels.Data.Length / PixelsPerBand, 1, Math.Min(Environment.ProcessorCount, pixels.Height));
        Parallel.For(0, bands, band =>
        {
            var rows = (pixels.Height * band / bands)..(pixels.Height * (band + 1) / bands);
            pixels.Paint(rows, canvas => canvas.DrawPicture(recording, stretch));
        });
        return pixels;
    }

    /// <summary>
    /// Lets go of what the rasteriser keeps of earlier drawings: blurred and filtered layers above all, which serve only a
    /// drawing at the same size again.
    /// </summary>
    public static void ForgetFilterResults() => SKGraphics.PurgeAllCaches();

    /// <summary>The picture as drawing commands. Reading them costs more than drawing them, so they are kept.</summary>
    public static SKPicture Recording(Picture picture) => recordings.GetOrAdd(picture, key => new(() => Record(key))).Value;

    private static SKPicture Record(Picture picture)
    {
        // The reader rounds a document's size to whole units.
        var size = Vector2.Max(Vector2.One, Vector2.Round(picture.Size));
        if (picture.EncodedImage is { } encoded)
            return RecordImage(encoded, size);

        // A received drawing is composed on its own, since another game may hold another one under the same name.
        var document = picture.ReceivedSvg is { } received
            ? new SvgComposer(name => name == picture.Name ? received : ReadContent(name)).Compose(picture.Name)
            : composer.Compose(picture.Name);
        document.SetAttributeValue("width", size.X);
        document.SetAttributeValue("height", size.Y);
        document.SetAttributeValue("preserveAspectRatio", "none");

        using var svg = new SKSvg();
        svg.Settings.TypefaceProviders = [new GameTypeface()];
        using var recorder = new SKPictureRecorder();
        var parsed = svg.FromSvg(document.ToString(SaveOptions.DisableFormatting))
            ?? throw new InvalidDataException($"The picture \"{picture.Name}\" cannot be drawn.");
        recorder.BeginRecording(SKRect.Create(size.X, size.Y)).DrawPicture(parsed);
        return recorder.EndRecording();
    }

    private static string ReadContent(string name) => ContentFolder.ReadText($"art/{name}.svg") ?? "";

    private static SKPicture RecordImage(byte[] encoded, Vector2 size)
    {
        using var image = SKImage.FromEncodedData(encoded)
            ?? throw new InvalidDataException("The image cannot be decoded.");
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(SKRect.Create(size.X, size.Y))
            .DrawImage(image, SKRect.Create(size.X, size.Y), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return recorder.EndRecording();
    }

    private sealed class GameTypeface : ITypefaceProvider
    {
        public SKTypeface FromFamilyName(
            string family, SKFontStyleWeight weight, SKFontStyleWidth width, SKFontStyleSlant slant) =>
            Typeface.Face;
    }
}
