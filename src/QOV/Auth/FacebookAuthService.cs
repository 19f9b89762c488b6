/*
 * Signs the player in through ISocialNetworkService and turns graph answers into FacebookUserData
 * records. QAuthFacebook creates the service and hands it to QAuth, whose registration calls Init,
 * and keeps it once QAuth accepts it. Sign-in and sign-out report through the service's events,
 * profile and friends requests through their callbacks. When a sign-in, sign-out or request
 * returns false it was refused at once, and no event or callback follows. Both requests share one
 * JSON reader, which answers null for text it can't use.
 */
using System.Text.Json;

namespace QOV;

/// <summary>The social network's settings. Its SDK starts only when the game asks.</summary>
public sealed class FacebookAuthConfig : FeatureConfigBase;

/// <summary>A user of the social network as the graph describes it.</summary>
public sealed record FacebookUserData(string Id, string Name, string Email, string PictureUrl);

/// <summary>Signs in with the social network, and asks its graph for the player's profile and friends.</summary>
public sealed class FacebookAuthService(ISocialNetworkService sdk) : IAuthService
{
    public const string MeQuery = "/me?fields=id,name,picture,email";

    public string Name => AuthServiceName.FACEBOOK;
    public bool IsSignedIn => sdk.IsSignedIn;
    public string UserId => sdk.IsSignedIn ? sdk.UserId : "";
    public bool IsInitialized => sdk.IsInitialized;
    public CallbackEvent<string> OnInitialized { get; } = new();
    public CallbackEvent OnInitializationFailure { get; } = new();
    public CallbackEvent<(string ServiceName, AuthSignInResult Result)> OnSignInResult { get; } = new();
    public CallbackEvent<string> OnSignOutComplete { get; } = new();

    /// <summary>
    /// Raises no event when the SDK already runs, so a caller waiting for OnInitialized would wait
    /// in vain; QAuthFacebook.Init checks for that case before it registers a callback.
    /// </summary>
    public void Init()
    {
        if (sdk.IsInitialized)
            return;

        sdk.Initialize(() =>
        {
            OnInitialized.Invoke(Name);
            // A user the SDK already knows once it has started is announced as a successful
            // sign-in, after the start itself, so listeners need no SignIn call to learn of it.
            if (sdk.IsSignedIn)
                OnSignInResult.Invoke((Name, AuthSignInResult.Success));
        });
    }

    public bool SignIn()
    {
        if (!sdk.IsInitialized || sdk.IsSignedIn)
        {
            Log.Warning("[QAuth.FacebookAuthService] SignIn failed, " + (sdk.IsInitialized ? "user is already authenticated" : "service is not initialized"));
            return false;
        }

        // True from SignIn means only that the attempt was handed to the SDK; success or failure
        // arrives here. An outcome other than success or cancellation becomes UnspecifiedFailure.
        sdk.SignIn(result => OnSignInResult.Invoke((Name, result switch
        {
            SocialSignIn.Success => AuthSignInResult.Success,
            SocialSignIn.Cancelled => AuthSignInResult.Cancelled,
            _ => AuthSignInResult.UnspecifiedFailure,
        })));
        return true;
    }

    public bool SignOut()
    {
        if (!sdk.IsInitialized || !sdk.IsSignedIn)
            return false;

        sdk.SignOut();
        // Posted rather than raised inside this call, unlike the sign-out of FirebaseAuthService,
        // so don't count on listeners having run when SignOut returns.
        Dispatcher.Post(() => OnSignOutComplete.Invoke(Name));
        return true;
    }

    /// <summary>The profile; only its arrival is logged, never the name or address in it.</summary>
    public bool RequestUserData(Action<bool, FacebookUserData?> callback)
    {
        if (!CanQuery("RequestUserData"))
            return false;

        sdk.Graph(MeQuery, (text, error) =>
        {
            // The graph answers a profile as a bare object, so it is wrapped to look like a list
            // of one: {"id":"7"} becomes {"data":[{"id":"7"}]}. ReadUsers then serves both
            // requests, and text that isn't an object yields no user.
            var user = error is null && text is not null ? ReadUsers($"{{\"data\":[{text}]}}")?.FirstOrDefault() : null;
            Log.Info("[QAuth.FacebookAuthService] User data " + (user is null ? "failed" : "received"));
            callback(user is not null, user);
        });
        return true;
    }

    /// <summary>The friends who play; an answer without a list of them is a failure, not an error.</summary>
    public bool RequestFriendsList(Action<bool, List<FacebookUserData>?> callback)
    {
        if (!CanQuery("GetFriendsList"))
            return false;

        sdk.Graph($"/{sdk.UserId}/friends?fields=id,name,picture,email", (text, error) =>
        {
            // Null means an error or an answer without a usable list. An empty "data" array gives
            // an empty list, which counts as success: a player without friends gets true and no
            // entries.
            var friends = error is null && text is not null ? ReadUsers(text) : null;
            if (friends is null)
                Log.Warning("[QAuth.FacebookAuthService] GetFriendsList failed, error: " + (error ?? "no friends in the answer"));

            callback(friends is not null, friends);
        });
        return true;
    }

    private bool CanQuery(string operation)
    {
        if (sdk.IsInitialized && sdk.IsSignedIn)
            return true;

        Log.Warning($"[QAuth.FacebookAuthService] {operation} failed, " + (sdk.IsInitialized ? "user is not signed in" : "service is not initialized yet."));
        return false;
    }

    /// <summary>
    /// Expects an object with a "data" array and returns null for other shapes or malformed JSON.
    /// Array entries that aren't objects are skipped instead of failing the whole list.
    /// </summary>
    private static List<FacebookUserData>? ReadUsers(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("data", out var data)
                || data.ValueKind != JsonValueKind.Array)
                return null;

            // The list is filled here, before the using declaration disposes the document; a lazy
            // sequence would read its elements too late. The picture's address sits two levels
            // down, at picture.data.url, and a missing level gives an empty string.
            return [.. data.EnumerateArray().Where(entry => entry.ValueKind == JsonValueKind.Object).Select(entry => new FacebookUserData(
                Text(entry, "id"), Text(entry, "name"), Text(entry, "email"),
                entry.TryGetProperty("picture", out var picture) && picture.ValueKind == JsonValueKind.Object
                    && picture.TryGetProperty("data", out var inner) && inner.ValueKind == JsonValueKind.Object ? Text(inner, "url") : ""))];
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// A missing or non-string value becomes empty: "id":"7" gives 7, while "id":7 gives an empty
    /// string.
    /// </summary>
    private static string Text(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
}

/// <summary>The social network's module: registered once, when the game starts it.</summary>
public static class QAuthFacebook
{
    /// <summary>
    /// Stays null until QAuth has accepted a service, so a refused registration leaves the module
    /// unstarted and a later Init tries again.
    /// </summary>
    private static readonly RunLocal<FacebookAuthService?> service = new(() => null);

    public static bool IsInitialized => service.Value is not null;

    public static FacebookAuthService? Service => service.Value;

    public static void Init()
    {
        if (service.Value is not null)
            return;

        var created = new FacebookAuthService(HostedServices.Current.SocialNetwork);
        if (QAuth.TryRegisterService(created))
            service.Value = created;
    }

    /// <summary>Starts the module and calls back once its SDK has started, or at once when the module runs already.</summary>
    public static void Init(Action? callback)
    {
        if (callback is null)
        {
            Init();
            return;
        }

        if (service.Value is not null)
        {
            callback();
            return;
        }

        // Serves first to read the SDK's state. If the SDK already runs, this object is dropped,
        // Init() makes and registers another, and the callback is run here because no start event
        // will come.
        var created = new FacebookAuthService(HostedServices.Current.SocialNetwork);
        if (created.IsInitialized)
        {
            // An SDK that some other part started before tells no start of its own.
            Init();
            callback();
            return;
        }

        // QAuth runs the callback on a start, on a reported failure, or at once when the name is
        // taken; in the last case service stays null.
        if (QAuth.TryRegisterService(created, callback))
            service.Value = created;
    }

    public static bool RequestUserData(Action<bool, FacebookUserData?> callback)
    {
        if (service.Value is { } started)
            return started.RequestUserData(callback);

        Log.Warning("[QAuth.QAuthFacebook] RequestUserData failed, service is not initialized");
        return false;
    }

    public static string? AccessToken => Service is { IsSignedIn: true } ? HostedServices.Current.SocialNetwork.AccessToken : null;
}
