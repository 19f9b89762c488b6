/*
 * Turns popup names into calls on UIPopupManager and UIPopup. ShowPopup and ShowPopupInstant build
 * the popup first, because its own flags decide whether it queues and whether it counts as a
 * double; an unwanted one is then destroyed. The hide commands by name reach visible popups only,
 * while the remaining commands act on the queue and its current popup.
 */
namespace Vovodediz.Presentation;

/// <summary>The commands with which scenes open and close popups by name.</summary>
public sealed class PopupQueueProxy : Component
{
    /// <summary>The popup that <see cref="ShowPopup()"/> opens.</summary>
    public Reference<string>? popupName { get; init; }

    public void ShowPopup()
    {
        if (popupName != null)
            ShowPopup(popupName.Value);
    }

    /// <summary>Queues the popup or opens it at once, as its template says, unless that would double it.</summary>
    public void ShowPopup(string popupName)
    {
        if (Create(popupName, "show") is not { } popup)
            return;

        // The new popup is neither queued nor visible yet, so both tests find only others of its
        // name.
        var doubled = (IsAlreadyQueued(popup) && !popup.DuplicatesAllowedInQueue)
            || (popup.OnlyOneInstance && UIPopup.IsPopupVisible(popupName));
        ShowUnless(doubled, popup, instantAction: false);
    }

    /// <summary>
    /// Goes past the queue and the duplicate tests, whatever the template says.
    /// </summary>
    public void ForceShowPopup(string popupName) => UIPopupManager.ShowPopup(Create(popupName, "show"), false, false);

    public void ShowPopupInstant(string popupName)
    {
        // DuplicatesAllowedInQueue and OnlyOneInstance are not consulted here. A popup that queues
        // still waits its turn, and instantAction is kept in its entry until then.
        if (Create(popupName, "instantly show") is { } popup)
            ShowUnless(IsAlreadyQueued(popup), popup, instantAction: true);
    }

    public void HidePopup(string popupName) => Hide(popupName, instantAction: false);

    public void InstantHidePopup(string popupName) => Hide(popupName, instantAction: true);

    public void HideAllPopups()
    {
        UIPopupManager.ClearQueue(instantAction: false);
        // Frees the queue at once, so a hide that ends later starts no frame delay.
        UIPopupManager.CurrentVisibleQueuePopup = null;
    }

    public void ClearQueueAfterCurrentPopup() => UIPopupManager.ClearWaitingPopups(instantAction: false);

    /// <summary>
    /// The queue then holds until this popup has hidden or is destroyed, even if it never had an
    /// entry.
    /// </summary>
    public void SetPopupAsCurrentlyVisible(UIPopup popup) => UIPopupManager.CurrentVisibleQueuePopup = popup;

    private static bool IsAlreadyQueued(UIPopup popup) => popup.AddToPopupQueue && UIPopupManager.IsInQueue(popup.PopupName);

    private static UIPopup? Create(string popupName, string purpose)
    {
        if (string.IsNullOrEmpty(popupName))
        {
            Log.Error("[NavrexProxy] Failed to show popup. Name is null or empty!");
            return null;
        }

        var popup = UIPopup.GetPopup(popupName);
        if (popup is null)
            Log.Error($"[NavrexProxy] Failed to {purpose} popup. Reference to popup by name {popupName} is null!");

        return popup;
    }

    private static void ShowUnless(bool unwanted, UIPopup popup, bool instantAction)
    {
        if (unwanted)
            popup.Node.Destroy();
        else
            UIPopupManager.ShowPopup(popup, popup.AddToPopupQueue, instantAction);
    }

    private static void Hide(string popupName, bool instantAction)
    {
        if (string.IsNullOrEmpty(popupName))
            Log.Error("[NavrexProxy] Failed to hide popup. Name is null or empty!");
        else
            UIPopup.HidePopup(popupName, instantAction);
    }
}
