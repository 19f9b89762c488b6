using Vovodediz.Presentation;

namespace Vovodediz.Foundation;

/// <summary>Answers the back key: it closes the topmost popup if that can be closed, and otherwise offers to quit.</summary>
public sealed class BackButtonHandler : Component
{
    public required PopupQueueProxy popupProxy { get; init; }

    /// <summary>The popup that asks whether to quit.</summary>
    public required string quitPopupName { get; init; }

    public void Fire()
    {
        if (UIPopupManager.QueueIsEmpty)
            popupProxy.ShowPopup(quitPopupName);
    }

    protected override void OnFrame()
    {
        if (!Keyboard.BackPressed)
            return;

        // A popup without a shade is only a message and takes no keys.
        if (UIPopup.VisiblePopups.LastOrDefault(popup => popup.Overlay is not null)?.BackButton is not { } back)
            Fire();
        else if (back.IsListening)
            back.Click();
    }
}
