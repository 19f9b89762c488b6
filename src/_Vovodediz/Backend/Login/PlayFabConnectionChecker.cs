namespace Vovodediz.Backend;

/// <summary>
/// The backend login of the start-up: once enabled and not connected it asks for a silent login, and after each failure it
/// waits <c>checkingInterval</c> seconds and tries again. A connection lost later, as when the backend stops answering
/// mid-play, is looked for again in the same way. Every login success marks the player connected and locks cloud saving
/// until the save is settled.
/// </summary>
public sealed class PlayFabConnectionChecker(LoginValues login) : Component
{
    private readonly PlayFabAuthService _AuthService = PlayFabAuthService.Instance;
    private Routine? playFabConnectionCheckingRoutine;
    private bool watchesConnection;

    /// <summary>A shared event, so that scenes may bind to it for as long as they live.</summary>
    public GameEvent<BackendLogin> OnLoginSuccessEvent { get; } = new();

    public void StartCheckingForPlayFabConnection()
    {
        _AuthService.OnLoginSuccess.RemoveListener(OnLoginSuccess);
        _AuthService.OnLoginSuccess.AddListener(OnLoginSuccess);
        _AuthService.OnPlayFabError.RemoveListener(OnLoginFailure);
        _AuthService.OnPlayFabError.AddListener(OnLoginFailure);
        if (!login.isPlayFabConnected.Value && playFabConnectionCheckingRoutine is not { IsRunning: true })
            CheckForPlayFabConnection();
    }

    public void CheckForPlayFabConnection()
    {
        if (!login.isPlayFabConnected.Value)
            _AuthService.Authenticate(Authtypes.Silent);
    }

    /// <summary>
    /// The player asks for what needs the login, as the shop's store does: a wait for the next try ends now with its login,
    /// so that a server that is back is found at once rather than after the interval. A login on its way is left to answer.
    /// </summary>
    public void TryNow()
    {
        if (IsDestroyed || login.isPlayFabConnected.Value || playFabConnectionCheckingRoutine is not { IsRunning: true })
            return;

        StopConnectioncheckingRoutine();
        CheckForPlayFabConnection();
    }

    public void OnLoginSuccess(BackendLogin result)
    {
        if (IsDestroyed)
            return;

        StopConnectioncheckingRoutine();
        login.isPlayFabConnected.Value = true;
        login.isCloudSaveLocked.Value = true;
        OnLoginSuccessEvent.Raise(result);
    }

    public void OnLoginFailure(ServiceError error)
    {
        if (!IsDestroyed)
            StartConnectionCheckingRoutine();
    }

    public void StartConnectionCheckingRoutine()
    {
        playFabConnectionCheckingRoutine?.Stop();
        // Waiting is idle: the game has nothing to do for the player meanwhile.
        playFabConnectionCheckingRoutine = StartRoutine(WaitAndRetry()).Ambient();
    }

    public void StopConnectioncheckingRoutine()
    {
        if (IsDestroyed)
            return;

        playFabConnectionCheckingRoutine?.Stop();
        playFabConnectionCheckingRoutine = null;
    }

    protected override void OnEnable()
    {
        if (!watchesConnection)
        {
            watchesConnection = true;
            login.isPlayFabConnected.BindAlways(this, OnConnectionChanged);
        }

        if (!login.isPlayFabConnected.Value)
            StartCheckingForPlayFabConnection();
    }

    /// <summary>A connection lost while the checker runs is tried again after the interval.</summary>
    private void OnConnectionChanged(bool connected)
    {
        if (!connected && Enabled && !IsDestroyed && playFabConnectionCheckingRoutine is not { IsRunning: true })
            StartConnectionCheckingRoutine();
    }

    protected override void OnDestroy()
    {
        _AuthService.OnLoginSuccess.RemoveListener(OnLoginSuccess);
        _AuthService.OnPlayFabError.RemoveListener(OnLoginFailure);
        playFabConnectionCheckingRoutine?.Stop();
    }

    private IEnumerator<Wait> WaitAndRetry()
    {
        yield return Wait.Seconds(login.checkingInterval.Value);
        CheckForPlayFabConnection();
    }
}
