namespace MLV.Utilities;

/// <summary>Raises the event that is listed under a name.</summary>
public sealed class StringParamGameEventInvoker
{
    public Dictionary<string, GameEvent> m_EventMap { get; } = [];

    public void InvokeEvent(string key) => m_EventMap.GetValueOrDefault(key)?.Raise();
}
