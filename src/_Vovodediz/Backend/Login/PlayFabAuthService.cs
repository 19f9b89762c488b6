namespace Vovodediz.Backend;

/// <summary>How the player logs in to the backend; kept as the preference "PlayFabAuthType".</summary>
public enum Authtypes
{
    None = 0,
    Silent = 1,
    Facebook = 2,
    StoredAuth = 3,
}

/// <summary>
/// The game's one door to the backend for identity: a silent login with this device's id or a login with the social network's
/// token, and linking the device to the signed-in account or freeing it. Results go out through its events.
/// </summary>
public sealed class PlayFabAuthService
{
    private const string _PlayFabAuthTypeKey = "PlayFabAuthType";

    // The backend's codes for an id that another account holds: a forced link answers them.
    private static readonly int[] ClaimedElsewhere = [1238, 1184, 1011, 1118];

    private static readonly RunLocal<PlayFabAuthService> instance = new(() => new PlayFabAuthService());

    public static PlayFabAuthService Instance => instance.Value;

    public readonly GameEvent OnDisplayAuthentication = new();
    public readonly GameEvent<BackendLogin> OnLoginSuccess = new();
    public readonly GameEvent OnLinkSuccess = new();
    public readonly CallbackEvent OnLinkIgnored = new();

    /// <summary>The link, or the question of which device the account holds before it, did not go through.</summary>
    public readonly GameEvent<ServiceError> OnLinkFailure = new();
    public readonly GameEvent<ServiceError> OnPlayFabError = new();

    /// <summary>The social network's access token for the next social login.</summary>
    public string AuthTicket { get; set; } = "";

    public string PlayFabId { get; private set; } = "";
    public string SessionTicket { get; private set; } = "";

    public Authtypes AuthType
    {
        get => (Authtypes)Prefs.GetInt(_PlayFabAuthTypeKey);
        set => Prefs.SetInt(_PlayFabAuthTypeKey, (int)value);
    }

    /// <summary>
    /// The id of every login, link and unlink: this computer's, or in a developer's build the connector's test id when one is
    /// set, so that a developer can play as another device.
    /// </summary>
    public static string DeviceUniqueIdentifier =>
        Platform.IsDebugBuild && FacebookConnector.Instance?.testEditorSaveID.Value is { Length: > 0 } testId ? testId : Platform.DeviceId;

    private static IBackendService Backend => HostedServices.Current.Backend;

    public void Authenticate(Authtypes type)
    {
        AuthType = type;
        Authenticate();
    }

    public void Authenticate()
    {
        Log.Info($"Authenticating: {AuthType}");
        switch (AuthType)
        {
            case Authtypes.None:
                OnDisplayAuthentication.Raise();
                break;
            case Authtypes.Silent:
                SilentlyAuthenticate(null);
                break;
            case Authtypes.Facebook:
                AuthenticateFacebook();
                break;
        }
    }

    /// <summary>A login with this device's id; with a callback it raises nothing and the callback hears the outcome, null on failure.</summary>
    public void SilentlyAuthenticate(Action<BackendLogin?>? callback) =>
        Backend.LoginWithAndroidDeviceID(DeviceUniqueIdentifier, Platform.DeviceModel, Platform.OperatingSystem, login =>
        {
            Log.Info("Silent login success");
            Remember(login);
            if (callback is not null)
                callback(login);
            else
                OnLoginSuccess.Raise(login);
        }, error =>
        {
            if (callback is null)
            {
                OnPlayFabError.Raise(error);
                return;
            }

            callback(null);
            Log.Error($"Silent login failed: {error.Code} {error.Message}");
        });

    public void AuthenticateFacebook()
    {
        if (AuthTicket == "")
        {
            Log.Info("SWW");
            return;
        }

        Backend.LoginWithFacebook(AuthTicket, DeviceUniqueIdentifier, login =>
        {
            Log.Info("Facebook login success");
            Remember(login);
            OnLoginSuccess.Raise(login);
        }, OnPlayFabError.Raise);
    }

    /// <summary>Links this device to the signed-in account unless the account holds it already.</summary>
    public void LinkWithFbAccount() => Backend.GetLinkedDevice(linked =>
    {
        if (linked is null)
            Log.Info("AndroidDeviceInfo is null");

        Log.Info($"Linked device {linked ?? ""}, this device {DeviceUniqueIdentifier}");
        if (linked == DeviceUniqueIdentifier)
            OnLinkIgnored.Invoke();
        else
            LinkAccount(false);
    }, error =>
    {
        Log.Error($"Account query failed: {error.Code} {error.Message}");
        OnLinkFailure.Raise(error);
    });

    public void LinkAccount(bool forced) => Backend.LinkDevice(DeviceUniqueIdentifier, forced, () =>
    {
        // Only the outcome: the request's credentials stay out of the log.
        Log.Info($"Device linked{(forced ? " by force" : "")}");
        OnLinkSuccess.Raise();
    }, error =>
    {
        // The device held by another account is the ordinary way to the forced link, and no fault. A forced link that is
        // refused again is not sent once more, so a refusal cannot repeat without end.
        if (!forced && ClaimedElsewhere.Contains((int)error.Code))
        {
            Log.Info($"The device is linked elsewhere ({error.Code}); linking it by force");
            LinkAccount(true);
            return;
        }

        Log.Error($"Link failed: {error.Code} {error.Message}");
        OnLinkFailure.Raise(error);
    });

    public void UnlinkSilentAuth() => UnlinkSilentAuth(null, null);

    /// <summary>Logs in silently without raising anything, then frees this device from the account it reached.</summary>
    public void UnlinkSilentAuth(Action? onSuccess, Action<ServiceError>? onError) =>
        SilentlyAuthenticate(_ => Backend.UnlinkDevice(DeviceUniqueIdentifier, () => onSuccess?.Invoke(), error => onError?.Invoke(error)));

    private void Remember(BackendLogin login)
    {
        PlayFabId = login.PlayerId;
        SessionTicket = login.SessionTicket;
    }
}
