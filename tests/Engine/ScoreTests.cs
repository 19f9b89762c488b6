/*
 * Checks that a score text becomes timed notes and then samples; ScoreReader.Read begins both
 * paths and answers a malformed text with a FormatException.
 */
namespace Quillmoor.Tests;

public sealed class ScoreTests
{
    [Fact]
    public void WordsBecomeNotesInTime()
    {
        const string Text = "# Comment\nscore tempo=120\ntrack flute step=0.5 repeat=2\nA4+A#5! - | . \n Ab3>A3:4";
        var track = ScoreReader.Read(Text).Tracks.Single();

        // At tempo 120 a step of half a beat lasts 0.25 s. The chord held by "-" takes 0.5 s, the
        // rest 0.25 s and the glide of four steps 1 s, so one pass is 1.75 s and two are 3.5 s.
        Assert.Equal(3.5f, track.Length);
        Assert.Equal(
            [(0, 0.5f, 440, 440), (0, 0.5f, 932, 932), (0.75f, 1, 208, 220), (1.75f, 0.5f, 440, 440)],
            track.Notes.Take(4).Select(note => (note.Start, note.Length, MathF.Round(note.Pitch), MathF.Round(note.EndPitch))));
        // The "!" is written on A#5 but strengthens the whole chord, A4 included.
        Assert.True(track.Notes[0].Strength > track.Notes[2].Strength);
    }

    [Theory]
    [InlineData("track flute\nC4")]
    [InlineData("score\ntrack kazoo\nC4")]
    [InlineData("score\ntrack flute volum=1\nC4")]
    [InlineData("score\ntrack flute\nH4")]
    public void AMistakeIsRefused(string text) => Assert.Throws<FormatException>(() => ScoreReader.Read(text));

    [Fact]
    public void ANoteSoundsAtItsPitchAndLevel()
    {
        var left = Synthesiser.Render(ScoreReader.Read("score peak=-6\ntrack whistle\nA4:2")).Where((_, i) => i % 2 == 0).ToArray();
        var second = left[4000..(4000 + Synthesiser.SampleRate)];

        Assert.InRange(second.Zip(second.Skip(1)).Count(pair => pair is { First: < 0, Second: >= 0 }), 439, 441);
        // A peak of -6 dB is 32767 × 10^(-6/20), about 16,422.
        Assert.InRange(left.Max(sample => Math.Abs(sample)), 16300, 16500);
    }
}
