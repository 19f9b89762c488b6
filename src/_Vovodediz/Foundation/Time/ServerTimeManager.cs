using Vovodediz.Backend;

namespace Vovodediz.Foundation;

/// <summary>Asks the backend for its time after each login and each return from the background.</summary>
public sealed class ServerTimeManager(LoginValues login) : SingleInstance<ServerTimeManager>
{
    public void OnClientLogedIn() => RefreshIfConnected();

    protected override void OnPause(bool isPaused)
    {
        if (!isPaused)
            RefreshIfConnected();
    }

    private void RefreshIfConnected()
    {
        if (login.isPlayFabConnected.Value)
            ServerTime.UpdatePlayfabTime();
    }
}
