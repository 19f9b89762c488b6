namespace Vovodediz.Backend;

/// <summary>
/// The entry for signing in with the other phone platform's account. This platform does not support it: the connector says
/// so, and a sign-in it asks for answers as a failure. It makes no backend login and no link.
/// </summary>
public sealed class AppleConnector : SingleInstance<AppleConnector>
{
    public required GameEvent onAppleSignInLoggedIn { get; init; }
    public required BoolVariable isAppleSignConnected { get; init; }
    public required BoolVariable isAppleSignSupported { get; init; }
    public CallbackEvent onAppleSignInErrorEvent { get; } = new();

    public void InitializeAppleSignIn()
    {
        isAppleSignConnected.Value = false;
        isAppleSignSupported.Value = QAuthSIWA.IsSupported;
        if (!isAppleSignSupported.Value)
            return;

        if (QAuthSIWA.IdToken.Length == 0)
            QAuthSIWA.Init();
        else
            OnInitComplete();
    }

    public void LoginWithAppleSignInClicked()
    {
        QAuth.OnSignIn.Remove(OnHandleResult);
        QAuth.OnSignIn.Add(OnHandleResult);
        if (!QAuth.SignIn(AuthServiceName.SIWA))
            OnAppleSignInErrorEvent();
    }

    public void OnAppleSignInErrorEvent() => onAppleSignInErrorEvent.Invoke();

    protected override void OnDestroy() => QAuth.OnSignIn.Remove(OnHandleResult);

    private void OnInitComplete()
    {
        if (QAuthSIWA.IdToken.Length == 0)
            return;

        onAppleSignInLoggedIn.Raise();
        isAppleSignConnected.Value = true;
    }

    /// <summary>Answers of other services are not this connector's.</summary>
    private void OnHandleResult((string ServiceName, bool Success) result)
    {
        if (result.ServiceName != AuthServiceName.SIWA)
            return;

        if (!result.Success)
        {
            OnAppleSignInErrorEvent();
            return;
        }

        onAppleSignInLoggedIn.Raise();
        isAppleSignConnected.Value = true;
    }
}
