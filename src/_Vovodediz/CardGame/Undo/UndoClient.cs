namespace Vovodediz.CardGame;

/// <summary>
/// One entry of a general undo stack. All clients share its events, so each opens its own listener only for its own raise.
/// </summary>
public sealed class UndoClient : Component
{
    public required GameEvent<UndoClient> onAddToUndoStackRequestEvent { get; init; }
    public required GameEvent onUndoPerformedEvent { get; init; }
    public required GameEventListener UndoPerformedEventListener { get; init; }
    public required GameEvent onReturnToStackTopEvent { get; init; }
    public required GameEventListener onReturnToStackTopEventListener { get; init; }

    public void AddToUndoStack() => onAddToUndoStackRequestEvent.Raise(this);

    public void OnUndo() => RaiseFor(UndoPerformedEventListener, onUndoPerformedEvent);

    public void OnReturnToStackTop() => RaiseFor(onReturnToStackTopEventListener, onReturnToStackTopEvent);

    private static void RaiseFor(GameEventListener listener, GameEvent shared)
    {
        listener.Enabled = true;
        shared.Raise();
        listener.Enabled = false;
    }
}
