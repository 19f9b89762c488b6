namespace Quillmoor.Engine;

/// <summary>Renders scores to 16-bit stereo samples. It keeps no state, so any thread may call it.</summary>
public static class Synthesiser
{
    public const int SampleRate = 32000;

    private const float EchoFeedback = 0.76f;
    private const float EchoDamping = 0.35f;
    private const int EndFade = SampleRate / 50;

    // Lengths in samples without common factors, so that the echoes never pile up into a pitch.
    private static readonly int[] EchoDelays = [809, 877, 937, 1031, 1097, 1171];
    private static readonly int[] ScatterDelays = [401, 167];

    /// <summary>Left and right samples in turn.</summary>
    public static short[] Render(Score score)
    {
        var left = new float[(int)(score.RingingLength * SampleRate) + 2];
        var right = new float[left.Length];
        foreach (var track in score.Tracks)
            Mix(track, left, right);

        // The two rooms are independent, and a piece of music is wanted as soon as it can be had.
        Parallel.Invoke(() => left = Finish(left, score, roomOffset: 0), () => right = Finish(right, score, roomOffset: 18));
        var gain = short.MaxValue * MathF.Pow(10, Math.Min(score.PeakDecibels, 0) / 20) / Math.Max(Peak(left), Peak(right));
        var samples = new short[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            samples[2 * i] = (short)(left[i] * gain);
            samples[2 * i + 1] = (short)(right[i] * gain);
        }

        return samples;
    }

    private static void Mix(ScoreTrack track, float[] left, float[] right)
    {
        var (toRight, toLeft) = MathF.SinCos((track.Pan + 1) * MathF.PI / 4);
        foreach (var alike in track.Notes.GroupBy(note => note with { Start = 0, Strength = 1 }))
        {
            var samples = track.Instrument.Play(alike.Key);
            foreach (var note in alike)
            {
                var start = (int)(note.Start * SampleRate);
                Add(samples, track.Volume * note.Strength * toLeft, left.AsSpan(start));
                Add(samples, track.Volume * note.Strength * toRight, right.AsSpan(start));
            }
        }
    }

    private static float[] Finish(float[] channel, Score score, int roomOffset)
    {
        if (score.Reverb > 0)
            Add(Room(channel, roomOffset), score.Reverb / 4, channel);

        for (var i = 0; i < Math.Min(EndFade, channel.Length); i++)
            channel[^(i + 1)] *= (float)i / EndFade;

        if (!score.Loops)
            return channel;

        var loop = new float[(int)(score.Length * SampleRate)];
        for (var start = 0; start < channel.Length; start += loop.Length)
            Add(channel.AsSpan(start), 1, loop);

        return loop;
    }

    /// <summary>The sound of the room alone: echoes that grow duller on each round, scattered until they blur.</summary>
    private static float[] Room(float[] dry, int offset)
    {
        // Keeps the echoes above the tiny numbers with which processors reckon slowly.
        const float Floor = 1e-12f;
        var wet = new float[dry.Length];
        foreach (var delay in EchoDelays)
        {
            var line = new float[delay + offset];
            var dulled = 0f;
            for (int i = 0, at = 0; i < dry.Length; i++, at = at + 1 == line.Length ? 0 : at + 1)
            {
                wet[i] += line[at];
                dulled = line[at] * (1 - EchoDamping) + dulled * EchoDamping;
                line[at] = dry[i] + dulled * EchoFeedback + Floor;
            }
        }

        foreach (var delay in ScatterDelays)
        {
            var line = new float[delay + offset];
            for (int i = 0, at = 0; i < wet.Length; i++, at = at + 1 == line.Length ? 0 : at + 1)
            {
                var delayed = line[at];
                line[at] = wet[i] + delayed / 2;
                wet[i] = delayed - line[at] / 2;
            }
        }

        return wet;
    }

    private static void Add(ReadOnlySpan<float> source, float gain, Span<float> target)
    {
        for (var i = 0; i < source.Length && i < target.Length; i++)
            target[i] += source[i] * gain;
    }

    private static float Peak(float[] channel)
    {
        var peak = 1e-6f;
        foreach (var sample in channel)
            peak = Math.Max(peak, Math.Abs(sample));

        return peak;
    }
}
