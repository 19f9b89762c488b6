namespace Quillmoor.Engine;

/// <summary>A point of a <see cref="Curve"/>, with the slopes at which the curve arrives and leaves.</summary>
public readonly record struct CurveKey(float time, float value, float inTangent = 0, float outTangent = 0);

/// <summary>A smooth curve through keys. Before its first key and after its last it is level.</summary>
public sealed class Curve
{
    /// <summary>In the order of their times.</summary>
    public List<CurveKey> keys = [];

    public Curve() { }

    public Curve(params IEnumerable<CurveKey> keys) => this.keys = [.. keys.OrderBy(key => key.time)];

    public float EndTime => keys.Count == 0 ? 0 : keys[^1].time;

    /// <summary>From (0, 0) to (1, 1), level at both ends.</summary>
    public static Curve EaseInOut() => new(new CurveKey(0, 0), new CurveKey(1, 1));

    /// <summary>A curve through the points whose slopes follow their neighbours.</summary>
    public static Curve Through(params ReadOnlySpan<(float Time, float Value)> points)
    {
        var curve = new Curve();
        foreach (var (time, value) in points)
            curve.AddKey(time, value);

        return curve;
    }

    /// <summary>Adds a key and smooths it and its neighbours. A time that has a key already is left as it is.</summary>
    public void AddKey(float time, float value)
    {
        if (keys.Exists(key => key.time == time))
            return;

        var index = keys.FindLastIndex(key => key.time < time) + 1;
        keys.Insert(index, new CurveKey(time, value));
        for (var i = Math.Max(0, index - 1); i <= Math.Min(keys.Count - 1, index + 1); i++)
            Smooth(i);
    }

    public float Evaluate(float time)
    {
        if (keys.Count == 0)
            return 0;

        var next = 0;
        while (next < keys.Count && keys[next].time <= time)
            next++;

        if (next == 0 || next == keys.Count)
            return keys[Math.Max(0, next - 1)].value;

        var (from, to) = (keys[next - 1], keys[next]);
        var length = to.time - from.time;
        var t = (time - from.time) / length;
        var bend = t * (1 - t) * length * ((1 - t) * from.outTangent - t * to.inTangent);
        return float.Lerp(from.value, to.value, t * t * (3 - 2 * t)) + bend;
    }

    private void Smooth(int index)
    {
        var (before, after) = (keys[Math.Max(0, index - 1)], keys[Math.Min(keys.Count - 1, index + 1)]);
        var slope = after.time > before.time ? (after.value - before.value) / (after.time - before.time) : 0;
        keys[index] = keys[index] with { inTangent = slope, outTangent = slope };
    }
}
