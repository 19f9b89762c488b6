using Vovodediz.Presentation;

namespace Vovodediz.Foundation;

/// <summary>Reports when a popup is on screen more than once.</summary>
public sealed class UIObjectPopupVisibilityChecker : Component
{
    public required string checkPopupName { get; init; }
    public CallbackEvent m_OnOtherSamePopupVisible { get; } = new();

    public void Execute()
    {
        if (UIPopup.VisiblePopups.Count(popup => popup.PopupName == checkPopupName) > 1)
            m_OnOtherSamePopupVisible.Invoke();
    }
}
