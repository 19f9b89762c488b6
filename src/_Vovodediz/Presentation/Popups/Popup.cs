namespace Vovodediz.Presentation;

/// <summary>Announces the opening and closing of a window to the <see cref="PopupManager"/> and to its scene.</summary>
public sealed class Popup : Component
{
    public required GameEvent<object> onPopupOpened { get; init; }
    public required GameEvent<object> onPopupClosed { get; init; }
    public Reference<bool> isBlocked { get; init; } = false;
    public CallbackEvent<Popup> onPopupOpenedCallback { get; } = new();
    public CallbackEvent<Popup> onPopupClosedCallback { get; } = new();

    public void Open()
    {
        if (isBlocked.Value)
            return;

        onPopupOpened.Raise(this);
        onPopupOpenedCallback.Invoke(this);
    }

    public void Exit()
    {
        onPopupClosed.Raise(this);
        onPopupClosedCallback.Invoke(this);
    }
}
