namespace Quillmoor.Engine;

/// <summary>Tweens, pauses and calls laid out on one time line, which is itself a tween.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> parts = [];
    private float lastAppendedAt;
    private float reached = -1;

    internal Sequence(SceneElement? owner) : base(owner, 0) { }

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(lastAppendedAt = Duration, tween);

    /// <summary>Adds a tween beside the one appended last.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendedAt, tween);

    public Sequence AppendInterval(float seconds) => Append(Tweens.After(null, seconds, () => { }));

    public Sequence AppendCallback(Action callback) => Append(Tweens.After(null, 0, callback));

    public Sequence InsertCallback(float time, Action callback) => Insert(time, Tweens.After(null, 0, callback));

    public Sequence Insert(float time, Tween tween)
    {
        if (tween.IsSpeedBased)
            throw new ArgumentException("A tween that is timed by its speed has no length to lay out yet.");

        tween.Adopt();
        var start = time + tween.Delay;
        parts.Insert(parts.FindLastIndex(part => part.Start <= start) + 1, (start, tween));
        Duration = Math.Max(Duration, start + tween.TotalDuration);
        return this;
    }

    internal override void Rewind()
    {
        // Rewinding the parts shows the start already, and must not run the calls that stand at time 0.
        HasBegun = false;
        base.Rewind();
        RewindParts(after: -1);
    }

    private protected override void BeginAnotherLoop()
    {
        Apply(1);
        RewindParts(after: -1);
    }

    private protected override void Apply(float progress)
    {
        var time = Math.Clamp(progress, 0, 1) * Duration;
        if (time < reached)
            RewindParts(after: time);

        reached = time;
        for (var i = 0; i < parts.Count && parts[i].Start <= time && IsAlive; i++)
            parts[i].Tween.Seek(time >= Duration ? parts[i].Tween.TotalDuration : time - parts[i].Start);
    }

    private void RewindParts(float after)
    {
        for (var i = parts.Count - 1; i >= 0 && parts[i].Start > after; i--)
        {
            if (parts[i].Start <= reached)
                parts[i].Tween.Rewind();
        }

        reached = after;
    }
}
