/*
 * Builds a fixed table of instruments by name, from tones made of several partials and from bands
 * of noise. Held and Plucked number the harmonics and fill in their fades, and the entries then
 * adjust the copied record through "with". Instruments that set no Attack or Release keep the
 * defaults of the base record.
 */
namespace Quillmoor.Engine;

/// <summary>The instruments that a score may name.</summary>
public static class Instruments
{
    /// <summary>
    /// Names match by exact case, and a name entered twice would silently keep the later entry.
    /// Release lengthens every note: a bell note written as 0.5 seconds fills 1.5 seconds of
    /// samples. In Plucked the fade is divided by 1 + 0.7 for each step above the first harmonic,
    /// so the harp's 0.8 becomes about 0.47 for the second and 0.33 for the third.
    /// </summary>
    public static IReadOnlyDictionary<string, Instrument> ByName { get; } = new Dictionary<string, Instrument>
    {
        // Struck
        ["marimba"] = new ToneInstrument((1, 1, 0.28f), (4, 0.28f, 0.06f), (9.2f, 0.06f, 0.02f)) { Release = 0.4f },
        ["bell"] = new ToneInstrument((1, 1, 0.5f), (2, 0.3f, 0.3f), (3, 0.1f, 0.18f), (5.4f, 0.06f, 0.07f)) { Release = 1 },
        ["chime"] = new ToneInstrument((1, 1, 0.13f), (2.76f, 0.25f, 0.06f), (5.4f, 0.08f, 0.03f)) { Release = 0.35f },
        ["gong"] = new ToneInstrument((1, 1, 2), (1.51f, 0.5f, 1.6f), (2.03f, 0.4f, 1.2f), (2.74f, 0.25f, 0.9f), (4.1f, 0.1f, 0.5f))
        { Attack = 0.02f, Release = 3 },
        ["wood"] = new ToneInstrument((1, 1, 0.022f), (2.4f, 0.35f, 0.01f)) { Attack = 0.001f, Release = 0.06f, Bend = 0.1f },
        ["drum"] = new ToneInstrument((1, 1, 0.1f), (1.59f, 0.3f, 0.05f), (2.3f, 0.12f, 0.03f)) { Release = 0.2f, Bend = 0.45f },

        // Plucked
        ["harp"] = Plucked(fade: 0.8f, 1, 0.4f, 0.16f, 0.07f, 0.03f) with { Release = 0.9f },
        ["lute"] = Plucked(fade: 0.5f, 1, 0.65f, 0.45f, 0.22f, 0.16f, 0.1f, 0.05f) with { Release = 0.3f },
        ["zither"] = Plucked(fade: 0.9f, 1, 0.5f, 0.5f, 0.2f, 0.25f, 0.08f, 0.1f) with { Release = 0.7f, Vibrato = 0.005f },
        ["bass"] = Plucked(fade: 0.9f, 1, 0.5f, 0.2f, 0.07f) with { Attack = 0.012f, Release = 0.15f },

        // Blown and bowed
        ["flute"] = Held(1, 0.2f, 0.09f, 0.02f) with { Attack = 0.06f, Release = 0.14f, Vibrato = 0.005f },
        ["reed"] = Held(0.7f, 0.3f, 0.42f, 0.12f, 0.16f, 0.04f) with { Attack = 0.05f, Release = 0.1f, Vibrato = 0.006f },
        ["horn"] = Held(0.8f, 0.55f, 0.33f, 0.18f, 0.09f, 0.04f) with { Attack = 0.03f, Release = 0.14f, Vibrato = 0.002f },
        ["pad"] = new ToneInstrument((1, 0.6f, 0), (1.004f, 0.3f, 0), (1.997f, 0.18f, 0), (3.005f, 0.06f, 0))
        { Attack = 0.6f, Release = 0.9f },
        ["whistle"] = Held(1, 0.04f) with { Attack = 0.012f, Release = 0.03f },
        ["bubble"] = new ToneInstrument((1, 1, 0.05f)) { Attack = 0.004f, Release = 0.05f },

        // Noises
        ["paper"] = new NoiseInstrument(0.9f, Fade: 0.025f) { Attack = 0.004f, Release = 0.04f },
        ["shaker"] = new NoiseInstrument(1.6f, Fade: 0.035f) { Attack = 0.012f, Release = 0.05f },
        ["swish"] = new NoiseInstrument(1.3f) { Attack = 0.07f, Release = 0.1f },
        ["wind"] = new NoiseInstrument(1.5f) { Attack = 2.5f, Release = 3 },
        ["surf"] = new NoiseInstrument(0.45f) { Attack = 2, Release = 3 },
    };

    /// <summary>
    /// A level's place decides its harmonic, counted from 1, so one to be left out needs a 0 in its
    /// place. The whistle's 1 and 0.04 become (1, 1, 0) and (2, 0.04, 0), with a fade of 0
    /// throughout.
    /// </summary>
    private static ToneInstrument Held(params float[] harmonics) => new([.. harmonics.Select((level, i) => (i + 1f, level, 0f))]);

    /// <summary>On a string the higher harmonics die first.</summary>
    private static ToneInstrument Plucked(float fade, params float[] harmonics) =>
        new([.. harmonics.Select((level, i) => (i + 1f, level, fade / (1 + 0.7f * i)))]);
}
