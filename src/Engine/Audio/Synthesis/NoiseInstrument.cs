namespace Quillmoor.Engine;

/// <summary>A band of noise around the note's pitch: paper, wind, water and shakers.</summary>
/// <param name="Narrowness">About 0.5 is a hiss, about 10 a whistle.</param>
/// <param name="Fade">Seconds in which it falls to a third; 0 holds its level.</param>
public sealed record NoiseInstrument(float Narrowness, float Fade = 0) : Instrument
{
    protected override void Fill(float[] samples, Note note)
    {
        var seed = (uint)(note.Pitch * 977 + samples.Length);
        var pitch = (double)note.Pitch;
        var glide = GlidePerSample(note);
        var glideEnd = note.Length * Rate;
        var fade = FadePerSample(Fade);

        // A narrow band lets less through, so it is made louder to keep all notes about as strong as a tone.
        var level = MathF.Sqrt(Narrowness * Rate / note.Pitch) / 3;
        var first = new BandPass();
        var second = new BandPass();
        var tuning = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            if (i % 16 == 0)
                tuning = MathF.Tan(MathF.PI * Math.Min((float)pitch / Rate, 0.45f));

            var once = first.Filter(NextNoise(ref seed), tuning, 1 / Narrowness);
            samples[i] = level * second.Filter(once, tuning, 1 / Narrowness);
            level = Math.Max(level * fade, 1e-9f);
            if (i < glideEnd)
                pitch *= glide;
        }
    }

    /// <summary>A state-variable filter, which stays stable while its tuning moves.</summary>
    private struct BandPass
    {
        private float bandState;
        private float lowState;

        public float Filter(float input, float tuning, float damping)
        {
            var band = (bandState + tuning * (input - lowState)) / (1 + tuning * (tuning + damping));
            bandState = 2 * band - bandState;
            lowState += 2 * tuning * band;
            return band * damping;
        }
    }
}
