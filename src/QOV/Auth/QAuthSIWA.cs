namespace QOV;

/// <summary>The settings of signing in with the other phone platform's account.</summary>
public sealed class AuthSIWAConfig : FeatureConfigBase;

/// <summary>
/// A sign-in service that cannot sign anyone in: always started, never signed in, every sign-in fails at once and every
/// sign-out completes at once. It stands where a platform lacks the service.
/// </summary>
public sealed class DummyAuthService(string name) : IAuthService
{
    public string Name => name;
    public bool IsSignedIn => false;
    public string UserId => "";
    public bool IsInitialized => true;
    public CallbackEvent<string> OnInitialized { get; } = new();
    public CallbackEvent OnInitializationFailure { get; } = new();
    public CallbackEvent<(string ServiceName, AuthSignInResult Result)> OnSignInResult { get; } = new();
    public CallbackEvent<string> OnSignOutComplete { get; } = new();

    public void Init()
    {
        Log.Info("[QAuth.DummyAuthService] Init " + name);
        OnInitialized.Invoke(name);
    }

    public bool SignIn()
    {
        Log.Info("[QAuth.DummyAuthService] SignIn " + name);
        OnSignInResult.Invoke((name, AuthSignInResult.UnspecifiedFailure));
        return true;
    }

    public bool SignOut()
    {
        Log.Info("[QAuth.DummyAuthService] SignOut " + name);
        OnSignOutComplete.Invoke(name);
        return true;
    }
}

/// <summary>Signing in with the other phone platform's account, which this platform does not support: a placeholder service.</summary>
public static class QAuthSIWA
{
    private static readonly RunLocal<DummyAuthService?> service = new(() => null);

    public static bool IsSupported => false;
    public static string DisplayName => "";
    public static string Email => "";
    public static string IdToken => "";
    public static IAuthService? Service => service.Value;

    public static void AutoInit()
    {
        if (QConfigs.HasConfig<AuthSIWAConfig>() && QConfigs.GetConfig<AuthSIWAConfig>() is { autoInit: true })
            Init();
    }

    public static void Init()
    {
        if (QAuth.IsServiceRegistered(AuthServiceName.SIWA))
            return;

        var created = new DummyAuthService(AuthServiceName.SIWA);
        if (QAuth.TryRegisterService(created))
            service.Value = created;
    }
}
