using Vovodediz.Presentation;

namespace Vovodediz.Foundation;

/// <summary>
/// Answers the back key: it presses the way back of the topmost popup; with no popup open it closes a note over the scene,
/// and with none it offers to quit, or presses the scene's own menu where the scene has one.
/// </summary>
public sealed class BackButtonHandler : Component
{
    public required PopupQueueProxy popupProxy { get; init; }

    /// <summary>The popup that asks whether to quit; none while loading, where the key only leaves a page opened over it.</summary>
    public required string? quitPopupName { get; init; }

    /// <summary>Pressed in place of offering to quit; the card table sets its menu, which says what leaving costs.</summary>
    public Button? menuButton { get; set; }

    /// <summary>
    /// Each says whether something of its own takes the back key, such as a developer's panel that Escape closes. They are
    /// asked at the end of a frame, so that the one who takes the key in the next frame is still asked as it stood.
    /// </summary>
    public List<Func<bool>> keyTakers { get; } = [];

    private bool keyTaken;

    public void Fire()
    {
        if (!UIPopupManager.QueueIsEmpty)
            return;

        if (PressedByBackKey.Reachable() is { } close)
            close.Click();
        else if (menuButton is { IsListening: true })
            menuButton.Click();
        else if (menuButton is null && quitPopupName is not null)
            popupProxy.ShowPopup(quitPopupName);
    }

    protected override void OnFrame()
    {
        if (!Keyboard.BackPressed || keyTaken)
            return;

        // A popup without a shade is only a message and takes no keys. One that offers no way back (a gift to claim, a chest to
        // open) keeps the key to itself, so that it is never skipped and nothing opens over it.
        if (UIPopup.VisiblePopups.LastOrDefault(popup => popup.Overlay is not null) is not { } top)
            Fire();
        else if (top.BackButton is { IsListening: true } back)
            back.Click();
    }

    protected override void OnLateFrame() => keyTaken = keyTakers.Any(takes => takes());
}
