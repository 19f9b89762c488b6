namespace Vovodediz.Foundation;

/// <summary>Raises an event with the current value of a shared number.</summary>
public sealed class IntVariableGameEventRaiser : Component
{
    public required IntVariable m_VariableArg { get; init; }
    public required GameEvent<int> m_EventToRaise { get; init; }

    public void Raise() => m_EventToRaise.Raise(m_VariableArg.Value);
}
