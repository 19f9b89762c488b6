namespace Quillmoor.Engine;

/// <summary>Turns a note into samples: a tone colour, shaped by a rise and a fall that keep it from clicking.</summary>
public abstract record Instrument
{
    protected const int Rate = Synthesiser.SampleRate;

    /// <summary>Seconds from silence to full strength.</summary>
    public float Attack { get; init; } = 0.003f;

    /// <summary>Seconds for which a note sounds on after its written end.</summary>
    public float Release { get; init; } = 0.1f;

    public float[] Play(Note note)
    {
        var samples = new float[(int)((note.Length + Release) * Rate)];
        Fill(samples, note);

        var rise = Math.Min((int)(Attack * Rate), samples.Length);
        for (var i = 0; i < rise; i++)
            samples[i] *= SmoothStep((float)i / rise);

        var fall = Math.Min((int)(Release * Rate), samples.Length);
        for (var i = 0; i < fall; i++)
            samples[^(i + 1)] *= SmoothStep((float)i / fall);

        return samples;
    }

    protected abstract void Fill(float[] samples, Note note);

    /// <summary>What a level is multiplied by on each sample to fall to about a third in the given time; 0 never falls.</summary>
    protected static float FadePerSample(float seconds) => seconds > 0 ? MathF.Exp(-1 / (seconds * Rate)) : 1;

    /// <summary>What the pitch is multiplied by on each sample of the note's written length.</summary>
    protected static double GlidePerSample(Note note) => Math.Pow(note.EndPitch / note.Pitch, 1.0 / (note.Length * Rate));

    /// <summary>White noise from -1 to 1 that is the same on every machine.</summary>
    protected static float NextNoise(ref uint state)
    {
        state = state * 1664525 + 1013904223;
        return (int)state / (float)int.MaxValue;
    }

    private static float SmoothStep(float t) => t * t * (3 - 2 * t);
}
