namespace Quillmoor.Engine;

/// <summary>Moves a value, read and written through functions, from where it stands to an end value.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> get;
    private readonly Action<T> set;
    private readonly ValueMath<T> math;
    private T start = default!;
    private T end;
    private Func<T, T, T>? resolveEnd;
    private bool hasFixedStart;

    internal ValueTween(SceneElement? owner, Func<T> get, Action<T> set, T end, float duration, ValueMath<T> math)
        : base(owner, duration)
    {
        this.get = get;
        this.set = set;
        this.end = end;
        this.math = math;
    }

    private protected override float Distance => math.Distance(start, end);

    /// <summary>Turns the tween round: the value jumps to the given end now, and moves to where it stood.</summary>
    public ValueTween<T> Reversed()
    {
        var from = end;
        end = get();
        return From(from);
    }

    /// <summary>Jumps to the given value now, and starts from there.</summary>
    public ValueTween<T> From(T from)
    {
        start = from;
        hasFixedStart = true;
        set(from);
        return this;
    }

    /// <summary>Gives the tween another course, and puts it back to its start.</summary>
    public ValueTween<T> ChangeValues(T from, T to, float duration)
    {
        (start, end, Duration) = (from, to, Math.Max(0, duration));
        hasFixedStart = true;
        HasBegun = false;
        resolveEnd = null;
        Rewind();
        return this;
    }

    /// <summary>Aims at another end from where the value is now, in a new time or at a new speed.</summary>
    public ValueTween<T> ChangeEndValue(T to, float duration) => ChangeValues(get(), to, duration);

    /// <summary>Works out the real end from the start value and the given end, once the start is known.</summary>
    internal ValueTween<T> ResolvingEnd(Func<T, T, T> resolve)
    {
        resolveEnd = resolve;
        return this;
    }

    private protected override void Begin()
    {
        if (!hasFixedStart)
            start = get();

        if (resolveEnd is not null)
            end = resolveEnd(start, end);
    }

    private protected override void Apply(float progress) => set(progress == 1 ? end : math.Lerp(start, end, progress));
}

/// <summary>What a tween needs to know about a type of value.</summary>
internal sealed record ValueMath<T>(Func<T, T, float, T> Lerp, Func<T, T, float> Distance);
