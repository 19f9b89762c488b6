using Quillmoor.Desktop;

namespace Quillmoor.Tests;

public sealed class SeamsTests
{
    private const uint Green = 0xFF20A040;

    /// <summary>A green picture of 100 x 100 with a run of translucent pixels, whose colour has its alpha multiplied in.</summary>
    [Theory]
    [InlineData(0x80104020u, 1, true)]
    [InlineData(0x80104020u, 20, true)]
    [InlineData(0x80104020u, 21, false)]
    [InlineData(0x40081008u, 1, false)]
    [InlineData(0x00000000u, 1, false)]
    public void OnlyAFewNearlyOpaquePixelsAreClosed(uint seam, int count, bool closes)
    {
        var pixels = new Pixels(100, 100);
        pixels.Data.AsSpan().Fill(Green);
        pixels.Data.AsSpan(4000, count).Fill(seam);
        var before = pixels.Data.ToArray();

        Assert.Equal(closes, Seams.TryClose(pixels));

        Assert.Equal(closes, pixels.IsOpaque);
        Assert.Equal(closes ? 0xFF1F7F3Fu : seam, pixels.Data[4000]);
        Assert.Equal(before[0], pixels.Data[0]);
    }
}
