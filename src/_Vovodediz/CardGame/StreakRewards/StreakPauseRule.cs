namespace Vovodediz.CardGame;

/// <summary>Holds a streak's reward back until an event lets it go, so that a hint can point at the full meter.</summary>
public sealed class StreakPauseRule
{
    public List<Condition> pauseConditions { get; } = [];
    public GameEvent onPauseStarted { get; init; } = new();
    public GameEvent continuationTrigger { get; init; } = new();

    public bool Holds => pauseConditions.Exists(condition => condition.source.Value != condition.useInverted);

    /// <summary>A switch that asks for the pause while it is on or, inverted, while it is off.</summary>
    public sealed record Condition(BoolVariable source, bool useInverted = false);
}
