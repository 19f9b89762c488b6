/*
 * Mirrors open windows in a list through two events that carry the window itself. CloseAllPopups
 * asks each to exit, and the closed event this raises leads back to RemoveClosedPopup.
 */
namespace Vovodediz.Presentation;

/// <summary>Keeps the list of open <see cref="Popup"/> windows so that all can be closed at once.</summary>
public sealed class PopupManager : Component
{
    private readonly List<Popup> m_CurrentlyOpenedPopups = [];
    private Popup? m_LatestOpenedPopup;

    public required GameEvent<object> onPopupOpened { get; init; }
    public required GameEvent<object> onPopupClosed { get; init; }

    public void AddOpenedPopup(object opened)
    {
        if (opened is not Popup { IsDestroyed: false } popup)
            return;

        if (!m_CurrentlyOpenedPopups.Contains(popup))
            m_CurrentlyOpenedPopups.Add(popup);

        m_LatestOpenedPopup = popup;
    }

    public void RemoveClosedPopup(object closed)
    {
        if (closed is Popup { IsDestroyed: false } popup)
            m_CurrentlyOpenedPopups.Remove(popup);
    }

    public void CloseAllPopups()
    {
        // Exit raises the closed event, whose listener may shorten the list mid-loop, so a copy is
        // walked.
        foreach (var popup in m_CurrentlyOpenedPopups.ToList())
            popup.Exit();

        // Drops destroyed popups too, which RemoveClosedPopup passes over.
        m_CurrentlyOpenedPopups.Clear();
    }

    /// <summary>
    /// Closing does not reset it, so the window may be closed already.
    /// </summary>
    public Popup? GetLatestOpenedPopup() => m_LatestOpenedPopup;

    protected override void OnCreate()
    {
        onPopupOpened.BindAlways(this, AddOpenedPopup);
        onPopupClosed.BindAlways(this, RemoveClosedPopup);
    }
}
