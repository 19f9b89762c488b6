using System.Buffers;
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

    /// <summary>The text, decoded once from the unpacked bytes rather than through a reader's growing buffers.</summary>
    public static string Decompress(string text)
    {
        using var gzip = new GZipStream(new MemoryStream(Convert.FromBase64String(text)), CompressionMode.Decompress);
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(4096, text.Length * 4));
        try
        {
            var length = 0;
            for (int read; (read = gzip.Read(buffer, length, buffer.Length - length)) > 0;)
            {
                length += read;
                if (length == buffer.Length)
                {
                    var larger = ArrayPool<byte>.Shared.Rent(buffer.Length * 2);
                    buffer.AsSpan(0, length).CopyTo(larger);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                }
            }

            // As a reader would, a byte order mark at the start is no part of the text.
            var bytes = buffer.AsSpan(0, length);
            return Encoding.UTF8.GetString(bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
