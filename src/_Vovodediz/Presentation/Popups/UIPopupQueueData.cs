namespace Vovodediz.Presentation;

/// <summary>One entry of the popup queue. It keeps the name that its popup had when it was queued.</summary>
public sealed class UIPopupQueueData(UIPopup popup, bool instantAction)
{
    public UIPopup Popup { get; } = popup;
    public string PopupName { get; } = popup.PopupName;
    public bool InstantAction { get; } = instantAction;
}
