namespace Quillmoor.Engine;

/// <summary>What a routine waits for before its next step. No wait ends inside the pass in which it began.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double until = 0, Func<bool>? condition = null)
    {
        Kind = kind;
        Deadline = until;
        Condition = condition;
    }

    public static Wait NextFrame => default;
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    internal WaitKind Kind { get; }
    private double Deadline { get; }
    private Func<bool>? Condition { get; }

    /// <summary>Scaled seconds, counted from this call.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, Time.Now + seconds);

    /// <summary>Seconds that ignore the time scale, counted from this call.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, Time.UnscaledNow + seconds);

    /// <summary>The game does not count as busy meanwhile, since the condition may depend on the player.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, condition: condition);

    public static Wait While(Func<bool> condition) => Until(() => !condition());

    public static Wait For(Routine routine) => Until(() => !routine.IsRunning);

    internal bool IsOver()
    {
        // Single-precision durations are a hair longer than they read, which must not cost a frame.
        const double Tolerance = 1e-5;
        return Kind switch
        {
            WaitKind.Seconds => Time.Now >= Deadline - Tolerance,
            WaitKind.RealSeconds => Time.UnscaledNow >= Deadline - Tolerance,
            WaitKind.Condition => Condition!(),
            _ => true,
        };
    }
}

/// <summary>The kinds of <see cref="Wait"/>.</summary>
internal enum WaitKind
{
    NextFrame,
    EndOfFrame,
    Seconds,
    RealSeconds,
    Condition,
}
