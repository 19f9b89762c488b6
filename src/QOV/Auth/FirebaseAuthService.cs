/*
 * Offers the cloud platform's sign-in to QAuth, either as an anonymous user or through a social
 * network access token. Starting depends on QInitFirebase: Init waits for its outcome when it
 * isn't ready, and CreateReference then marks the service started and announces a user who is
 * already present. Two flags shape what callers see, since a user counts as signed in only after
 * the start and while no social sign-in is in progress. QAuthFirebase holds the service and
 * answers with a logged default before it exists.
 */
namespace QOV;

/// <summary>The cloud platform's sign-in settings.</summary>
public sealed class FirebaseAuthConfig : FeatureConfigBase;

/// <summary>
/// The cloud platform's sign-in as the service "firebase": an anonymous user, or the user linked to the social network
/// account whose access token is given, with word of whether that link made the user just now.
/// </summary>
public sealed class FirebaseAuthService(IPlatformAuthService platform) : IAuthService
{
    /// <summary>
    /// Largest gap, exclusive, between an account's creation and its last sign-in for the login to
    /// count as its first.
    /// </summary>
    public const long MS_FOR_FIRST_FACEBOOK_LOGIN = 1000;
    private const string Prefix = "[QAuth.FirebaseAuthService] ";

    private bool isStarted;
    /// <summary>
    /// Hides platform.CurrentUser while a social token is being exchanged: IsSignedIn turns false,
    /// and UserId, UserName and Email read as empty until the answer clears it.
    /// </summary>
    private bool isSigningWithFacebookInProgress;

    public string Name => AuthServiceName.FIREBASE;
    public bool IsInitialized => isStarted;
    public bool IsSignedIn => isStarted && platform.CurrentUser is not null && !isSigningWithFacebookInProgress;
    public string UserId => IsSignedIn ? platform.CurrentUser!.UserId : "";
    public string UserName => IsSignedIn ? platform.CurrentUser!.Name : "";
    public string Email => IsSignedIn ? platform.CurrentUser!.Email : "";
    public CallbackEvent<string> OnInitialized { get; } = new();
    public CallbackEvent OnInitializationFailure { get; } = new();
    public CallbackEvent<(string ServiceName, AuthSignInResult Result)> OnSignInResult { get; } = new();
    public CallbackEvent<string> OnSignOutComplete { get; } = new();
    public CallbackEvent<bool> OnSignInWithFacebookSuccess { get; } = new();
    public CallbackEvent OnSignInWithFacebookFailure { get; } = new();

    public void Init()
    {
        if (isStarted)
            return;

        Log.Info(Prefix + "Firebase auth init start.");
        if (QInitFirebase.IsInitialized)
        {
            CreateReference();
            return;
        }

        // Each handler detaches both, so one Init call reacts to a single outcome and leaves no
        // subscription behind.
        void Succeeded()
        {
            QInitFirebase.OnInitializationSuccess -= Succeeded;
            QInitFirebase.OnInitializationFailure -= Failed;
            CreateReference();
        }

        void Failed()
        {
            QInitFirebase.OnInitializationSuccess -= Succeeded;
            QInitFirebase.OnInitializationFailure -= Failed;
            Log.Info(Prefix + "Initialization fail.");
            OnInitializationFailure.Invoke();
        }

        // Subscribed before QInitFirebase.Init is called, so an outcome raised inside that call is
        // still heard.
        QInitFirebase.OnInitializationSuccess += Succeeded;
        QInitFirebase.OnInitializationFailure += Failed;
        // The platform is started from here when it has no config or its config has autoInit set.
        // With autoInit off, the handlers just wait until something else starts it.
        if (!QConfigs.HasConfig<QFirebaseConfig>() || QConfigs.GetConfig<QFirebaseConfig>() is { autoInit: true })
            QInitFirebase.Init();
    }

    public bool SignIn()
    {
        if (!isStarted)
        {
            Log.Warning(Prefix + "SignIn failed, firebase auth is not initialized yet.");
            return false;
        }

        // With isStarted checked above, this is the same test as IsSignedIn, so a user hidden by a
        // social sign-in in progress doesn't block the attempt.
        if (platform.CurrentUser is not null && !isSigningWithFacebookInProgress)
        {
            Log.Info(Prefix + "SignIn failed, user is already authenticated.");
            return false;
        }

        platform.SignInAnonymously(_ =>
        {
            Log.Info(Prefix + "Authentication succeed.");
            OnSignInResult.Invoke((Name, AuthSignInResult.Success));
        }, error =>
        {
            Log.Warning(Prefix + "Authentication fail - reason " + Reason(error));
            OnSignInResult.Invoke((Name, AuthSignInResult.UnspecifiedFailure));
        });
        return true;
    }

    public bool SignOut()
    {
        if (!IsSignedIn)
        {
            Log.Warning(Prefix + (isStarted ? "SignOut failed, user is not signed in." : "SignOut failed, firebase auth is not initialized yet."));
            return false;
        }

        platform.SignOut();
        OnSignOutComplete.Invoke(Name);
        return true;
    }

    /// <summary>Signs in the user linked to the social network account; the answer comes later through the events.</summary>
    public bool SignInWithFacebook(string accessToken)
    {
        if (!isStarted)
        {
            Log.Warning(Prefix + "SignInWithFacebookAccessToken failed, firebase auth is not initialized yet.");
            return false;
        }

        if (accessToken.Length == 0)
        {
            Log.Error(Prefix + "SignInWithFacebookAccessToken failed, accessToken is empty");
            return false;
        }

        // Read before the flag is set, because the flag itself makes IsSignedIn false and the
        // sign-out below would go unannounced.
        var wasSignedIn = IsSignedIn;
        isSigningWithFacebookInProgress = true;
        // The previous user is announced as signed out without a call to platform.SignOut.
        // Listeners run with the flag already set, so they find IsSignedIn false and UserId empty.
        if (wasSignedIn)
            OnSignOutComplete.Invoke(Name);

        platform.SignInWithSocialToken(accessToken, user =>
        {
            // An account made by this very login has nearly equal times: created at 5000 and last
            // signed in at 5400 gives 400, a first login. A last sign-in at 6000 gives 1000, which
            // no longer counts.
            var isFirstLogin = user.LastSignInMs - user.CreatedMs < MS_FOR_FIRST_FACEBOOK_LOGIN;
            Log.Info(Prefix + $"SignInWithFacebook succeed, isFirstLogin: {isFirstLogin}");
            // Cleared before the events, so listeners can already read the new user's id. The
            // specific event comes before the general result, in failure as well as success.
            isSigningWithFacebookInProgress = false;
            OnSignInWithFacebookSuccess.Invoke(isFirstLogin);
            OnSignInResult.Invoke((Name, AuthSignInResult.Success));
        }, error =>
        {
            Log.Warning(Prefix + "SignInWithFacebook fail - reason " + Reason(error));
            // Clearing the flag shows platform.CurrentUser again, so after a failure IsSignedIn
            // depends on whether the platform still has a user.
            isSigningWithFacebookInProgress = false;
            OnSignInWithFacebookFailure.Invoke();
            OnSignInResult.Invoke((Name, AuthSignInResult.UnspecifiedFailure));
        });
        return true;
    }

    private static string Reason(ServiceError error) => error.Message.Length > 0 ? error.Message : "Authentication task failed";

    private void CreateReference()
    {
        // Set before OnInitialized is raised, so its listeners find IsInitialized true and may
        // call SignIn straight away.
        isStarted = true;
        OnInitialized.Invoke(Name);
        if (platform.CurrentUser is not null)
        {
            Log.Info(Prefix + "Initialization succeed. User was already authenticated.");
            OnSignInResult.Invoke((Name, AuthSignInResult.Success));
        }
        else
        {
            Log.Info(Prefix + "Initialization succeed.");
        }
    }
}

/// <summary>The cloud platform's sign-in module: its one service, the user's profile and the sign-in linked to the social network.</summary>
public static class QAuthFirebase
{
    private const string NotInitialized = ", service is not initialized";
    private static readonly RunLocal<FirebaseAuthService?> service = new(() => null);

    public static FirebaseAuthService? Service => service.Value;

    /// <summary>
    /// Needs a config that is present and has autoInit set; a missing config starts nothing here,
    /// unlike the check in FirebaseAuthService.Init.
    /// </summary>
    public static void AutoInit()
    {
        if (QConfigs.HasConfig<FirebaseAuthConfig>() && QConfigs.GetConfig<FirebaseAuthConfig>() is { autoInit: true })
            Init();
    }

    public static void Init() => Init(null);

    public static void Init(Action? callback)
    {
        if (service.Value is not null)
        {
            callback?.Invoke();
            return;
        }

        var created = new FirebaseAuthService(HostedServices.Current.PlatformAuth);
        // Kept before registration, since registering calls Init, which can raise events and run
        // the callback at once when the platform is ready; code run from there already finds
        // Service.
        service.Value = created;
        QAuth.TryRegisterService(created, callback);
    }

    public static string UserName => Service?.UserName ?? Refused("Can't get UserName", "");

    public static string Email => Service?.Email ?? Refused("Can't get Email", "");

    /// <summary>
    /// The fallback covers a missing service alone. A refusal by the service itself is a plain
    /// false, which it has already logged with its own reason.
    /// </summary>
    public static bool SignInWithFacebook(string accessToken) =>
        Service?.SignInWithFacebook(accessToken) ?? Refused("SignInWithFacebookAccessToken failed", false);

    /// <summary>
    /// Logs the refusal and hands back the given answer, so it can stand on the right of a ?? and
    /// run only when there is no service.
    /// </summary>
    private static T Refused<T>(string what, T answer)
    {
        Log.Warning("[QAuthFirebase] " + what + NotInitialized);
        return answer;
    }
}
