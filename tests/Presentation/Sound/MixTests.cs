namespace Quillmoor.Tests;

/// <summary>
/// How loud the pieces are against each other, as their scores render: a piece of music by its level over its whole loop, an
/// effect by its loudest tenth of a second, as the ear takes a short sound.
/// </summary>
public sealed class MixTests
{
    private static readonly (string Name, double Level)[] rendered = Render();

    private static IEnumerable<(string Name, double Level)> Music => rendered.Where(clip => clip.Name.StartsWith("music/", StringComparison.Ordinal));

    private static IEnumerable<(string Name, double Level)> Effects =>
        rendered.Where(clip => !clip.Name.StartsWith("music/", StringComparison.Ordinal) && !clip.Name.StartsWith("ambience/", StringComparison.Ordinal));

    [Fact]
    public void TheMusicSitsAboutTwelveDecibelsUnderTheLoudestEffectsAndEveryEffectTenOverItAtItsSoftestPlaying()
    {
        var loudestMusic = Music.Max(piece => piece.Level);
        var loudestEffect = Effects.Max(effect => effect.Level);

        Assert.InRange(loudestEffect - loudestMusic, 10, 14);
        Assert.All(Music, piece => Assert.InRange(piece.Level, loudestMusic - 2, loudestMusic));
        // A passing sound may be played softer by its variation, and stays ten over the music even then.
        var softest = Variation.Slight.LevelSpread;
        Assert.All(Effects, effect => Assert.True(
            effect.Level - softest - loudestMusic >= 10, $"{effect.Name} may be {effect.Level - softest - loudestMusic:0.0} dB over the music."));
    }

    private static (string, double)[] Render()
    {
        using var app = new TestApp();
        return [.. AudioClip.All.Select(clip =>
        {
            var samples = Synthesiser.Render(clip.Score);
            return (clip.Name, clip.Name.StartsWith("music/", StringComparison.Ordinal) ? Level(samples) : LoudestTwentieth(samples));
        })];
    }

    private static double Level(ReadOnlySpan<short> samples)
    {
        double energy = 0;
        foreach (var sample in samples)
            energy += (double)sample * sample;
        return 10 * Math.Log10(energy / samples.Length / (32768.0 * 32768.0));
    }

    /// <summary>Over windows of a twentieth of a second, each starting half a window after the last; both channels together.</summary>
    private static double LoudestTwentieth(ReadOnlySpan<short> samples)
    {
        var window = 2 * Synthesiser.SampleRate / 20;
        var loudest = double.MinValue;
        for (var start = 0; start + window <= samples.Length; start += window / 2)
            loudest = Math.Max(loudest, Level(samples.Slice(start, window)));
        return loudest;
    }
}
