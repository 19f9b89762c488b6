namespace ScriptableEventSystem;

/// <summary>Answers a level editor's event with callbacks, from its creation to its destruction.</summary>
public sealed class GameEventListener : Component
{
    public required GameEvent targetEvent { get; init; }
    public OnEvent onEvent { get; } = new();

    public void InvokeResponses(object? sender, object? arguments) => onEvent.Invoke((sender, arguments));

    protected override void OnCreate() => targetEvent.AddListener(InvokeResponses);

    protected override void OnDestroy() => targetEvent.RemoveListener(InvokeResponses);
}

public sealed class OnEvent : CallbackEvent<(object? Sender, object? Arguments)>;
