using System.Security.Cryptography;

namespace Quillmoor.Engine;

/// <summary>The running game's random sources. A seed makes all of them repeatable.</summary>
public static class Rng
{
    private static readonly RunLocal<Random> play = new(() => Source(0));
    private static readonly RunLocal<Random> cosmetic = new(() => Source(1));
    private static readonly RunLocal<Random> secure =
        new(() => App.Current.Options.Seed is null ? new SecureRandom() : Source(2));

    /// <summary>For looks and sounds, so that a change of decoration never changes a deal.</summary>
    public static Random Cosmetic => cosmetic.Value;

    /// <summary>Cryptographically strong, unless the game has a seed.</summary>
    public static Random Secure => secure.Value;

    /// <summary>From 0 to 1, both included.</summary>
    public static float Value => Range(0f, 1f);

    /// <inheritdoc cref="Range(Random, int, int)"/>
    public static int Range(int from, int to) => play.Value.Range(from, to);

    /// <inheritdoc cref="Range(Random, float, float)"/>
    public static float Range(float from, float to) => play.Value.Range(from, to);

    /// <summary>
    /// Runs a draw that is only shown, never kept, on the cosmetic source, as a preview of what a chest may hold: showing it
    /// never changes a deal or a later draw.
    /// </summary>
    public static T ForLooks<T>(Func<T> draw)
    {
        var (kept, keptSecure) = (play.Value, secure.Value);
        play.Value = secure.Value = cosmetic.Value;
        try
        {
            return draw();
        }
        finally
        {
            (play.Value, secure.Value) = (kept, keptSecure);
        }
    }

    /// <summary>A generator of the caller's own.</summary>
    public static Random NewSource() => new(Secure.Next());

    /// <summary>Includes <paramref name="from"/> and excludes <paramref name="to"/>; an empty range gives its start.</summary>
    public static int Range(this Random source, int from, int to) =>
        from <= to ? source.Next(from, to) : (int)source.NextInt64(to + 1L, from + 1L);

    /// <summary>Includes both ends.</summary>
    public static float Range(this Random source, float from, float to)
    {
        const int Steps = 1 << 24;
        return float.Lerp(from, to, source.Next(Steps + 1) / (float)Steps);
    }

    // Generators with neighbouring seeds start alike, so the seed is scrambled first.
    private static Random Source(int stream)
    {
        if (App.Current.Options.Seed is not { } seed)
            return new Random();

        var mixed = ((ulong)(uint)seed << 8 | (uint)stream) * 0x9E3779B97F4A7C15;
        return new Random((int)((mixed ^ mixed >> 29) * 0xBF58476D1CE4E5B9 >> 33));
    }

    private sealed class SecureRandom : Random
    {
        public override int Next() => RandomNumberGenerator.GetInt32(int.MaxValue);

        protected override double Sample() => Next() / (double)int.MaxValue;
    }
}
