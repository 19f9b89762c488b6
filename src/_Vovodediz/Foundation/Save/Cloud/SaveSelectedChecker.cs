using Vovodediz.Backend;

namespace Vovodediz.Foundation;

/// <summary>Reminds the scene, each time it is enabled, that a connected player has not yet chosen which save counts.</summary>
public sealed class SaveSelectedChecker(LoginValues login) : Component
{
    public CallbackEvent onSaveNotSelectedEvent { get; } = new();

    public void CheckIfSaveSelected()
    {
        if (login.isPlayFabConnected.Value && !login.isSaveSelected.Value)
            onSaveNotSelectedEvent.Invoke();
    }

    public void OnSaveNotSelected() => onSaveNotSelectedEvent.Invoke();

    protected override void OnEnable() => CheckIfSaveSelected();
}
