/*
 * Keeps the sign-in services in a dictionary by name and relays their events through shared ones,
 * so the game can listen in one place. TryRegisterService connects a service's events to the
 * shared ones and then starts it; later calls look the service up by name and pass the request on.
 * The services and the shared events live together in one Model held by RunLocal. An unknown name
 * gives false, empty or null rather than an exception.
 */
namespace QOV;

public enum AuthSignInResult
{
    Success = 0,
    Cancelled = 1,
    ConnectionFailure = 2,
    NotAuthenticated = 3,
    UnspecifiedFailure = 1000,
}

public static class AuthServiceName
{
    public const string FIREBASE = "firebase";
    public const string FACEBOOK = "facebook";
    public const string SIWA = "sign_in_with_apple";
    public const string GPGS = "google_play_game_services";
    public const string GAME_CENTER = "apple_game_center";
}

/// <summary>One sign-in service under the framework's facade, registered under its name.</summary>
public interface IAuthService
{
    /// <summary>
    /// Serves as the dictionary key in QAuth, so it must be unique among registered services and
    /// must not change.
    /// </summary>
    string Name { get; }
    bool IsSignedIn { get; }
    string UserId { get; }
    bool IsInitialized { get; }
    CallbackEvent<string> OnInitialized { get; }
    CallbackEvent OnInitializationFailure { get; }
    CallbackEvent<(string ServiceName, AuthSignInResult Result)> OnSignInResult { get; }
    CallbackEvent<string> OnSignOutComplete { get; }

    /// <summary>
    /// Called by QAuth during registration, once its handlers are attached; it may raise events
    /// before it returns.
    /// </summary>
    void Init();

    /// <summary>
    /// True means an attempt was started, not that the user is signed in; the outcome comes through
    /// OnSignInResult.
    /// </summary>
    bool SignIn();

    bool SignOut();
}

/// <summary>The framework's sign-in: services by name, and events that name the service they come from.</summary>
public static class QAuth
{
    private static readonly RunLocal<Model> model = new(() => new Model());

    public static CallbackEvent<string> OnInitialized => model.Value.initialized;
    public static CallbackEvent<(string ServiceName, bool Success)> OnSignIn => model.Value.signIn;
    public static CallbackEvent<(string ServiceName, AuthSignInResult Result)> OnSignInResult => model.Value.signInResult;
    public static CallbackEvent<string> OnSignOutSuccess => model.Value.signOut;

    public static bool TryRegisterService(IAuthService service)
    {
        var services = model.Value.services;
        // The first service under a name wins. A later one is neither connected nor started, and
        // the registered one stays untouched.
        if (services.ContainsKey(service.Name))
        {
            Log.Warning($"[QAuth] {service.Name} is already added to the model.");
            Log.Error($"[QAuth] Registration of service {service.Name} not possible");
            return false;
        }

        services[service.Name] = service;
        service.OnInitialized.Add(OnInitialized.Invoke);
        // One result feeds two events: first the detailed one, then OnSignIn, where Cancelled and
        // the failures alike become false.
        service.OnSignInResult.Add(result =>
        {
            OnSignInResult.Invoke(result);
            OnSignIn.Invoke((result.ServiceName, result.Result == AuthSignInResult.Success));
        });
        service.OnSignOutComplete.Add(OnSignOutSuccess.Invoke);
        // Must come last: a service whose platform is ready raises OnInitialized, and perhaps a
        // sign-in result, inside Init, and relays added afterwards would miss them.
        service.Init();
        return true;
    }

    /// <summary>Registers the service and calls back once, when it has started or failed to, or at once when it is refused.</summary>
    public static bool TryRegisterService(IAuthService service, Action? callback)
    {
        if (callback is null)
            return TryRegisterService(service);

        void Started(string _) => Done();

        // Removes both handlers before calling back, so a start and a later failure can't run the
        // callback twice.
        void Done()
        {
            service.OnInitialized.Remove(Started);
            service.OnInitializationFailure.Remove(Done);
            callback();
        }

        // Attached before registration for the same reason as the relays: Init may report its
        // outcome before it returns.
        service.OnInitialized.Add(Started);
        service.OnInitializationFailure.Add(Done);
        if (TryRegisterService(service))
            return true;

        // A refused service is not started here and so reports nothing, which is why the callback
        // is run directly.
        Done();
        return false;
    }

    public static bool IsServiceRegistered(string name) => model.Value.services.ContainsKey(name);

    public static bool IsServiceInitialized(string name) => Find(name)?.IsInitialized ?? false;

    /// <summary>
    /// False can mean an unknown name, which Find logs, or a refusal by the service itself.
    /// </summary>
    public static bool SignIn(string name) => Find(name)?.SignIn() ?? false;

    public static bool SignOut(string name) => Find(name)?.SignOut() ?? false;

    public static bool IsSignedIn(string name) => Find(name)?.IsSignedIn ?? false;

    public static string GetUserId(string name) => Find(name)?.UserId ?? "";

    /// <summary>
    /// Looks up without a warning, for callers to whom a missing service is an ordinary answer;
    /// Find adds the warning for the calls that need one.
    /// </summary>
    public static IAuthService? GetService(string name) => model.Value.services.GetValueOrDefault(name);

    private static IAuthService? Find(string name)
    {
        if (GetService(name) is { } service)
            return service;

        Log.Warning("[QAuth] Can't find service " + name);
        return null;
    }

    private sealed class Model
    {
        public readonly Dictionary<string, IAuthService> services = [];
        public readonly CallbackEvent<string> initialized = new();
        public readonly CallbackEvent<(string, bool)> signIn = new();
        public readonly CallbackEvent<(string, AuthSignInResult)> signInResult = new();
        public readonly CallbackEvent<string> signOut = new();
    }
}
