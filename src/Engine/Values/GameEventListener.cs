namespace Quillmoor.Engine;

/// <summary>Answers an event with a list of callbacks while it is enabled, so that listening can be switched by itself.</summary>
public class GameEventListener(GameEventBase gameEvent) : Component
{
    public CallbackEvent response { get; } = new();

    protected override void OnEnable() => gameEvent.AddListener(response.Invoke);

    protected override void OnDisable() => gameEvent.RemoveListener(response.Invoke);
}

/// <summary>Passes an event's value to a list of callbacks while it is enabled.</summary>
public class GameEventListener<T>(GameEvent<T> gameEvent) : Component
{
    public CallbackEvent<T> response { get; } = new();

    protected override void OnEnable() => gameEvent.AddListener(response.Invoke);

    protected override void OnDisable() => gameEvent.RemoveListener(response.Invoke);
}
