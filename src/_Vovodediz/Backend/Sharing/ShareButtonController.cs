namespace Vovodediz.Backend;

/// <summary>Shows and hides the ways of sharing the game: one tap opens them, the next puts them away.</summary>
public sealed class ShareButtonController : Component
{
    /// <summary>Whether the ways of sharing are showing.</summary>
    public required BoolVariable ButtonShareTextVisibilityState { get; init; }

    public CallbackEvent<bool> onButtonState { get; } = new();

    public void ChangeState()
    {
        ButtonShareTextVisibilityState.Value = !ButtonShareTextVisibilityState.Value;
        onButtonState.Invoke(ButtonShareTextVisibilityState.Value);
    }

    /// <summary>Tells the listeners the current state again, as a freshly built screen needs.</summary>
    public void SetState() => onButtonState.Invoke(ButtonShareTextVisibilityState.Value);
}
