namespace Vovodediz.Economy;

/// <summary>Turns a life gained into the event of the source that it came from.</summary>
public sealed class LivesSystemEventDispatcher(LivesValues lives) : Component
{
    public Dictionary<string, GameEvent> m_TriggerMap { get; } = [];

    protected override void OnCreate() => lives.onLifeGained.Bind(this, Dispatch);

    private void Dispatch() => m_TriggerMap.GetValueOrDefault(lives.livesIncomeSource.Value)?.Raise();
}
