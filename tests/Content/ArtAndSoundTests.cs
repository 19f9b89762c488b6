/*
 * Renders the shipped pictures and sounds and measures the result, so that a blank drawing, a
 * faint or overloud clip, or a click at an end or loop seam fails.
 */
namespace Quillmoor.Tests;

public sealed class ArtAndSoundTests
{
    [Fact]
    public void EveryPictureDrawsSomething() =>
        Assert.All(ShippedContent.Pictures, name =>
        {
            var picture = Picture.Named(name);
            Assert.False(SvgRasterizer.Render(picture, 96 / Math.Max(picture.Size.X, picture.Size.Y)).IsBlank);
        });

    [Fact]
    public void EverySoundHasHeadroomAndNeitherBeginsNorEndsWithAJump() =>
        Assert.All(AudioClip.All, clip =>
        {
            var samples = Synthesiser.Render(clip.Score);
            // Samples are interleaved in pairs, so even indices give one channel. They are widened
            // to int because Math.Abs throws on the lowest short.
            var left = Enumerable.Range(0, samples.Length / 2).Select(i => (int)samples[2 * i]).ToArray();
            Assert.InRange(left.Max(Math.Abs), 500, short.MaxValue * 0.7);
            if (!clip.Score.Loops)
            {
                Assert.InRange(Math.Abs(left[0]) + Math.Abs(left[^1]), 0, 16);
                return;
            }

            // The jump from the last sample back to the first may be at most twice the steepest
            // step among the clip's last 400, so it passes as ordinary movement.
            var steepestBeforeSeam = Enumerable.Range(1, 400).Max(i => Math.Abs(left[^i] - left[^(i + 1)]));
            Assert.InRange(Math.Abs(left[0] - left[^1]), 0, 2 * steepestBeforeSeam);
        });

    [Fact]
    public void MusicLoopsForHalfAMinuteWithAllTracksInStep() =>
        Assert.All(AudioClip.All.Where(clip => clip.Name.StartsWith("music/", StringComparison.Ordinal)), clip =>
        {
            Assert.True(clip is { Score.Loops: true, Length: >= 30 });
            Assert.All(clip.Score.Tracks, track => Assert.Equal(clip.Length, track.Length, 0.01));
        });
}
