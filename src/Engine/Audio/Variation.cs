namespace Quillmoor.Engine;

/// <summary>
/// How far a passing sound may stray from its written pitch and level, so that one heard many times never repeats exactly.
/// It only ever plays softer, so that nothing varied can clip.
/// </summary>
/// <param name="PitchSpread">The largest change of playing speed either way, as a fraction.</param>
/// <param name="LevelSpread">The most, in decibels, by which it is played softer.</param>
public readonly record struct Variation(float PitchSpread, float LevelSpread)
{
    /// <summary>
    /// Enough to tell two playings apart, too little to hear as another sound; its level stays within a decibel, so that the
    /// softest playing still stands ten decibels over the music.
    /// </summary>
    public static Variation Slight { get; } = new(0.035f, 1f);

    /// <summary>For a sound whose pitch already carries a meaning, such as a note of a scale.</summary>
    public static Variation LevelOnly { get; } = Slight with { PitchSpread = 0 };

    public VoiceSettings Apply(VoiceSettings settings, Random random) => settings with
    {
        Pitch = settings.Pitch * (1 + random.Range(-PitchSpread, PitchSpread)),
        Volume = settings.Volume * MathF.Pow(10, -random.Range(0, LevelSpread) / 20),
    };
}
