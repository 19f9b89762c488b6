/*
 * Takes the popup name from the current kind of level and passes it to the listeners of the open
 * request.
 */
namespace Vovodediz.CardGame;

/// <summary>Opens the victory or loss popup that the kind of level names.</summary>
public sealed class LevelTypePopupInvoker(LevelTypeValues levelTypes) : Component
{
    public const string m_DefaultVictoryPopup = "Victory";
    public const string m_DefaultLossPopup = "Loss";

    public CallbackEvent<string> m_PopupOpenRequest { get; } = new();

    public void OpenVictoryPopup() =>
        Open(levelTypes.Current.VictoryPopupName, m_DefaultVictoryPopup, levelTypes.Current.OnBeforeVictoryPopupInvoked);

    public void OpenLossPopup() =>
        Open(levelTypes.Current.LossPopupName, m_DefaultLossPopup, levelTypes.Current.OnBeforeLossPopupInvoked);

    private void Open(string name, string defaultName, CallbackEvent before)
    {
        // The name was read before this call, so a listener here can't change which popup opens.
        before.Invoke();
        // A kind without a name, such as the saga, gets the default.
        m_PopupOpenRequest.Invoke(string.IsNullOrWhiteSpace(name) ? defaultName : name);
    }
}
