using Vovodediz.Presentation;

namespace Vovodediz.Foundation;

/// <summary>Opens a popup that bypasses the queue, but not again until it has been hidden.</summary>
public sealed class NotQueueablePopupInvoker : Component
{
    public required BoolVariable showingAlreadyRequested { get; init; }
    public required Reference<string> popupName { get; init; }
    public required PopupQueueProxy popupQueueProxy { get; init; }
    public CallbackEvent onDestroy { get; } = new();

    public void ShowPopup()
    {
        if (showingAlreadyRequested.Value)
            return;

        showingAlreadyRequested.Value = true;
        popupQueueProxy.ShowPopup(popupName.Value);
    }

    public void OnPopupHide() => showingAlreadyRequested.Value = false;

    protected override void OnDestroy() => onDestroy.Invoke();
}
