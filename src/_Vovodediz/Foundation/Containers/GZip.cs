using System.IO.Compression;
using System.Text;

namespace Vovodediz.Foundation;

/// <summary>Packs a text into Base64 of its gzip stream, the form in which levels are shipped, and back.</summary>
public static class GZip
{
    public static string Compress(string text)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionMode.Compress))
            gzip.Write(Encoding.UTF8.GetBytes(text));

        return Convert.ToBase64String(packed.ToArray());
    }

    public static string Decompress(string text)
    {
        using var gzip = new GZipStream(new MemoryStream(Convert.FromBase64String(text)), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip);
        return reader.ReadToEnd();
    }
}
