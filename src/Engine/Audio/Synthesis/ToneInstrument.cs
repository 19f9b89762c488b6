namespace Quillmoor.Engine;

/// <summary>An instrument made of sine waves: a multiple of the pitch, a level and a fading time in seconds for each.</summary>
public sealed record ToneInstrument(params (float Ratio, float Level, float Fade)[] Partials) : Instrument
{
    private const int TableSize = 1 << 14;
    private const float VibratoHertz = 5.2f;
    private const float VibratoOnset = 0.35f;
    private const float Inaudible = 1e-4f;

    private static readonly float[] Sine = [.. Enumerable.Range(0, TableSize).Select(i => MathF.Sin(MathF.Tau * i / TableSize))];

    /// <summary>How far the pitch wavers, as a fraction of it.</summary>
    public float Vibrato { get; init; }

    /// <summary>How much higher the note begins, as a fraction of its pitch, as a struck skin does.</summary>
    public float Bend { get; init; }

    protected override void Fill(float[] samples, Note note)
    {
        var cycles = CyclesElapsed(samples.Length, note);
        var highestRatio = 0.45f * Rate / Math.Max(note.Pitch, note.EndPitch);
        foreach (var (ratio, firstLevel, fade) in Partials.Where(partial => partial.Ratio < highestRatio))
        {
            var level = firstLevel;
            var factor = FadePerSample(fade);
            for (var i = 0; i < samples.Length && level > Inaudible; i++)
            {
                samples[i] += level * SineAt(cycles[i] * ratio);
                level *= factor;
            }
        }
    }

    private double[] CyclesElapsed(int count, Note note)
    {
        var cycles = new double[count];
        var perSample = (double)note.Pitch / Rate;
        var glide = GlidePerSample(note);
        var glideEnd = note.Length * Rate;
        var bend = (double)Bend;
        var bendFactor = FadePerSample(0.025f);
        for (var i = 1; i < count; i++)
        {
            var time = (float)i / Rate;
            var waver = Vibrato * Math.Min(time / VibratoOnset, 1) * SineAt(time * VibratoHertz);
            cycles[i] = cycles[i - 1] + perSample * (1 + waver + bend);
            bend *= bendFactor;
            if (i < glideEnd)
                perSample *= glide;
        }

        return cycles;
    }

    private static float SineAt(double cycles) => Sine[(long)(cycles * TableSize) & (TableSize - 1)];
}
