namespace Vovodediz.Backend;

/// <summary>A login with this device's id that stands alone: it tells only its own listeners how it went.</summary>
public sealed class PlayFabLogin : Component
{
    public required BoolVariable isPlayFabConnected { get; init; }

    public CallbackEvent onSuccess { get; } = new();
    public CallbackEvent onFailure { get; } = new();

    public void LoginToPlayFab()
    {
        isPlayFabConnected.Value = false;
        HostedServices.Current.Backend.LoginWithAndroidDeviceID(PlayFabAuthService.DeviceUniqueIdentifier, Platform.DeviceModel,
            Platform.OperatingSystem, _ =>
            {
                isPlayFabConnected.Value = true;
                onSuccess.Invoke();
            }, error =>
            {
                isPlayFabConnected.Value = false;
                onFailure.Invoke();
                Log.Error($"{error.Code}: {error.Message}");
            });
    }
}
