using Vovodediz.Presentation;

namespace Vovodediz.Foundation;

/// <summary>Lets a scene decide whether a click beside a popup closes it.</summary>
public sealed class UIPopupProxy : Component
{
    public required UIPopup popup { get; init; }

    public void HideOnClickOverlay(bool setActive) => popup.HideOnClickOverlay = setActive;
}
