namespace Vovodediz.Backend;

/// <summary>
/// The start-up step of the backend login. The first time in a run it enables the login checker and starts the social network
/// in one frame; it goes on once, at the first of: the connector's settled login, a login after a stored social token, a
/// failed login. When the player is connected already (a reload), it goes on at once.
/// </summary>
public sealed class LoginStep(LoginValues login) : Component
{
    private static readonly RunLocal<bool> started = new(() => false);
    private bool isDone;

    public required PlayFabConnectionChecker checker { get; init; }
    public required FacebookConnector connector { get; init; }

    public CallbackEvent onStepCompleted { get; } = new();

    public void Begin()
    {
        if (login.isPlayFabConnected.Value || started.Value)
        {
            Complete();
            return;
        }

        started.Value = true;
        var hadSocialToken = HostedServices.Current.SocialNetwork.IsSignedIn;
        connector.OnPlayFabConnectSucces.Add(Complete);
        PlayFabAuthService.Instance.OnPlayFabError.Bind(this, _ => Complete());
        if (hadSocialToken)
            checker.OnLoginSuccessEvent.Bind(this, _ => Complete());

        checker.Enabled = true;
        connector.InitializeFB();
    }

    private void Complete()
    {
        if (isDone || IsDestroyed)
            return;

        isDone = true;
        onStepCompleted.Invoke();
    }
}
