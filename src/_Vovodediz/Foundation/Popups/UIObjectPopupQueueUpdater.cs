/*
 * Reports what the popups on screen mean for this scene. Every visibility change of a popup runs
 * Execute, which invokes one of three callbacks or none, comparing the visible popups with
 * checkPopupNames. CheckIsPopupsVisible answers on demand with a bool and does not consult
 * ignorePopupNames. Changing the watched names reports nothing by itself; the next call of either
 * method uses the new list.
 */
using Vovodediz.Presentation;

namespace Vovodediz.Foundation;

/// <summary>Tells a scene whether the popups on screen are the ones it watches, others, or none.</summary>
public sealed class UIObjectPopupQueueUpdater : Component
{
    public List<string> checkPopupNames { get; init; } = [];

    /// <summary>Popups that do not count as others while a watched one is visible.</summary>
    public List<string> ignorePopupNames { get; init; } = [];

    public CallbackEvent m_OnQueueEmptyAction { get; } = new();
    public CallbackEvent m_OnOtherPopupVisible { get; } = new();
    public CallbackEvent m_OnCheckPopupVisible { get; } = new();
    public CallbackEvent<bool> m_PopupVisibleState { get; } = new();

    private static bool NothingShownOrQueued => UIPopupManager.QueueIsEmpty && UIPopup.VisiblePopups.Count == 0;
    private bool HasSomethingToCompare => checkPopupNames.Count > 0 && UIPopup.VisiblePopups.Count > 0;

    /// <summary>
    /// Stays silent when a popup is queued but none is visible yet, and when popups are visible but
    /// no names are watched.
    /// </summary>
    public void Execute()
    {
        if (NothingShownOrQueued)
            m_OnQueueEmptyAction.Invoke();
        else if (HasSomethingToCompare)
            (IsOtherPopupVisible() ? m_OnOtherPopupVisible : m_OnCheckPopupVisible).Invoke();
    }

    public void CheckIsPopupsVisible()
    {
        if (NothingShownOrQueued)
            m_PopupVisibleState.Invoke(false);
        else if (HasSomethingToCompare)
            m_PopupVisibleState.Invoke(UIPopup.VisiblePopups.Any(IsWatched));
    }

    public void TiggerOnCheckPoupVisible() => m_OnCheckPopupVisible.Invoke();

    public void AddPopupFromList(string name)
    {
        if (!checkPopupNames.Contains(name))
            checkPopupNames.Add(name);
    }

    public void RemovePopupFromList(string name) => checkPopupNames.Remove(name);

    protected override void OnCreate() => UIPopup.OnAnyPopupVisibilityChange.BindAlways(this, Execute);

    private bool IsWatched(UIPopup popup) => checkPopupNames.Contains(popup.PopupName);

    /// <summary>
    /// With A watched and B ignored, A and B together give false, A with C gives true, and B alone
    /// gives true, because ignored names count only beside a watched popup.
    /// </summary>
    private bool IsOtherPopupVisible() =>
        !UIPopup.VisiblePopups.Any(IsWatched)
        || UIPopup.VisiblePopups.Any(popup => !IsWatched(popup) && !ignorePopupNames.Contains(popup.PopupName));
}
