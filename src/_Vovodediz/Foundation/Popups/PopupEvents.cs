using Vovodediz.Presentation;

namespace Vovodediz.Foundation;

/// <summary>Tells the whole game the name of a popup that was shown or hidden.</summary>
public sealed class PopupEvents : Component
{
    private static readonly RunLocal<GameEvent<string>> Shown = new(() => new GameEvent<string>());
    private static readonly RunLocal<GameEvent<string>> Hidden = new(() => new GameEvent<string>());

    public static GameEvent<string> onPopupShow => Shown.Value;
    public static GameEvent<string> onPopupHide => Hidden.Value;

    public void OnShow(UIPopup popup) => onPopupShow.Raise(popup.PopupName);

    public void OnHide(UIPopup popup) => onPopupHide.Raise(popup.PopupName);
}
