/*
 * Scripts the two outside services that the login and save tests need: a backend and a social
 * network. Each backend call passes through Answer, which notes it, takes the next planned failure
 * if there is one, and posts the outcome to the Dispatcher. The work of a call sits in its success
 * action, so a call that fails leaves the stored data as it was. Tests set the public properties
 * beforehand and read the calls and data afterwards.
 */
namespace Quillmoor.Tests;

/// <summary>A backend whose answers a test sets; each comes on a later frame, as the real one's do, and every call is noted.</summary>
public sealed class ScriptedBackend : IBackendService
{
    public string TitleId => "4F2A7";
    /// <summary>
    /// Holds full labels, with the detail after a space, such as "LinkDevice forced" or
    /// "UpdateUserData " and the keys. A call is noted even when it fails.
    /// </summary>
    public List<string> Calls { get; } = [];
    public Dictionary<string, string> Data { get; } = [];
    /// <summary>
    /// Set by the test alone: linking and unlinking only answer and do not change it.
    /// </summary>
    public string? LinkedDevice { get; set; }
    public DateTime LastLoginTime { get; set; } = DateTime.MinValue;

    /// <summary>The failures of the next calls of each kind, in order; a call without one succeeds.</summary>
    public Dictionary<string, Queue<ServiceErrorCode>> Failures { get; } = [];

    /// <summary>
    /// Replaces whatever was still planned for this call and does not add to it. Both a full label
    /// and its first word work: "LinkDevice" covers forced links too, "LinkDevice forced" only
    /// those.
    /// </summary>
    public void Fail(string call, params ServiceErrorCode[] codes) => Failures[call] = new Queue<ServiceErrorCode>(codes);

    /// <summary>
    /// Reports the calling device as the linked one, while a Facebook login reports LinkedDevice,
    /// which lets a test set up an account linked to another device.
    /// </summary>
    public void LoginWithAndroidDeviceID(string deviceId, string deviceModel, string os, Action<BackendLogin> onLogin, Action<ServiceError> onError) =>
        Answer("LoginWithAndroidDeviceID", () => onLogin(new BackendLogin("DEVICE", "ticket", LastLoginTime, deviceId)), onError);

    public void LoginWithFacebook(string accessToken, string deviceId, Action<BackendLogin> onLogin, Action<ServiceError> onError) =>
        Answer("LoginWithFacebook", () => onLogin(new BackendLogin("SOCIAL", "ticket", LastLoginTime, LinkedDevice)), onError);

    public void GetLinkedDevice(Action<string?> onInfo, Action<ServiceError> onError) =>
        Answer("GetLinkedDevice", () => onInfo(LinkedDevice), onError);

    public void LinkDevice(string deviceId, bool forced, Action onLinked, Action<ServiceError> onError) =>
        Answer(forced ? "LinkDevice forced" : "LinkDevice", onLinked, onError);

    public void UnlinkDevice(string deviceId, Action onUnlinked, Action<ServiceError> onError) => Answer("UnlinkDevice", onUnlinked, onError);

    public void GetPlayerProfile(Action<string> onPlayerId, Action<ServiceError> onError) => Answer("GetPlayerProfile", () => onPlayerId("DEVICE"), onError);

    /// <summary>
    /// Without a player id this reads the caller's own data, limited to the keys asked for; keys
    /// without data are left out. With an id it gives that player's public save under "PublicSave",
    /// whatever the keys, or an empty result if there is none.
    /// </summary>
    public void GetUserData(string? playerId, IReadOnlyList<string> keys, Action<IReadOnlyDictionary<string, string>> onData,
        Action<ServiceError> onError) =>
        Answer(playerId is null ? "GetUserData" : "GetUserData " + playerId, () => onData(playerId is null
            ? Data.Where(pair => keys.Contains(pair.Key)).ToDictionary()
            : PublicSaves.TryGetValue(playerId, out var save) ? new Dictionary<string, string> { ["PublicSave"] = save } : []), onError);

    public void UpdateUserData(IReadOnlyDictionary<string, string> data, bool isPublic, Action onUpdated, Action<ServiceError> onError) =>
        Answer("UpdateUserData " + string.Join(",", data.Keys), () =>
        {
            foreach (var (key, value) in data)
            {
                Data[key] = value;
                // A write without progress makes the entry's progress unknown again. An old number
                // left here would make later conditional writes compare against a value that no
                // longer belongs to the data.
                Progress.Remove(key);
            }

            onUpdated();
        }, onError);

    /// <summary>Whether an entry of unknown progress that the caller measured is written over, which an earlier server did not do.</summary>
    public bool WritesOverMeasured { get; set; } = true;

    /// <summary>How far each entry written with its progress is; an entry missing here was written without.</summary>
    public Dictionary<string, int> Progress { get; } = [];

    public void UpdateUserDataWithProgress(string key, string value, int progress, bool unlessFurther, Action onUpdated, Action<string> onHeld,
        Action<ServiceError> onError, string? over = null) =>
        Answer("UpdateUserData " + key, () =>
        {
            // The stored entry wins only if the caller asked for the check. With known progress it
            // must be strictly further: 10 holds off 7, but another 10 is written. With unknown
            // progress it is held unless WritesOverMeasured is on and the stored text is exactly
            // the one the caller passed as over.
            if (unlessFurther && Data.TryGetValue(key, out var held)
                && (Progress.TryGetValue(key, out var far) ? far > progress : !WritesOverMeasured || held != over))
            {
                // Gives the caller the stored value and leaves both data and progress untouched.
                onHeld(held);
                return;
            }

            (Data[key], Progress[key]) = (value, progress);
            onUpdated();
        }, onError);

    public List<(string PlayerId, string SocialId)> Friends { get; } = [];

    /// <summary>The backend ids of social ids; one that is missing has no account.</summary>
    public Dictionary<string, string> Accounts { get; } = [];

    /// <summary>Public saves by backend id.</summary>
    public Dictionary<string, string> PublicSaves { get; } = [];

    public void GetFriends(Action<IReadOnlyList<(string PlayerId, string SocialId)>> onFriends, Action<ServiceError> onError) =>
        Answer("GetFriends", () => onFriends(Friends), onError);

    /// <summary>
    /// Ids without an account are left out, so the result can be shorter than the request and must
    /// be matched by id, not by position.
    /// </summary>
    public void GetIdsFromSocialIds(IReadOnlyList<string> socialIds, Action<IReadOnlyList<(string SocialId, string PlayerId)>> onIds,
        Action<ServiceError> onError) =>
        Answer("GetIdsFromSocialIds", () => onIds([.. socialIds.Where(Accounts.ContainsKey).Select(id => (id, Accounts[id]))]), onError);

    /// <summary>How far the backend's clock is ahead of the game's.</summary>
    public TimeSpan TimeOffset { get; set; }

    /// <summary>
    /// The clock is read when the answer is delivered, not when the call is made.
    /// </summary>
    public void GetTime(Action<DateTime> onTime, Action<ServiceError> onError) =>
        Answer("GetTime", () => onTime(Clock.UtcNow + TimeOffset), onError);

    public void WritePlayerEvent(string name, IReadOnlyDictionary<string, string> body, Action? onWritten, Action<ServiceError>? onError) =>
        Answer("WritePlayerEvent " + name, () => onWritten?.Invoke(), error => onError?.Invoke(error));

    /// <summary>
    /// Success or failure is settled at the time of the call, but the callback runs only when the
    /// Dispatcher does. A Fail set after the call therefore no longer affects it.
    /// </summary>
    private void Answer(string call, Action onSuccess, Action<ServiceError> onError)
    {
        Calls.Add(call);
        // The part before the first space, so "UpdateUserData a,b" is of the kind
        // "UpdateUserData".
        var kind = call.Split(' ')[0];
        // Failures planned for the exact label come first; if there are none or they are used up,
        // those of the kind follow. Each failing call uses up one code, so two planned codes fail
        // two calls and the third succeeds.
        if (Failures.TryGetValue(call, out var codes) && codes.TryDequeue(out var code)
            || Failures.TryGetValue(kind, out codes) && codes.TryDequeue(out code))
            Dispatcher.Post(() => onError(new ServiceError(code, "scripted")));
        else
            Dispatcher.Post(onSuccess);
    }
}

/// <summary>A social network that is signed in or not as the test says, and whose queries fail.</summary>
public sealed class ScriptedSocialNetwork : ISocialNetworkService
{
    /// <summary>
    /// An empty token means signed out; the user id follows from it.
    /// </summary>
    public string AccessToken { get; set; } = "";
    /// <summary>
    /// The same id for any token, whichever account was signed in.
    /// </summary>
    public string UserId => AccessToken == "" ? "" : "jonas";
    public bool IsInitialized => true;

    public void Initialize(Action onInitialized) => Dispatcher.Post(onInitialized);

    /// <summary>
    /// The failure branch is never reached, because the overload below always succeeds.
    /// </summary>
    public void SignIn(Action<SocialSignIn> onResult) =>
        SignIn("jonas", () => onResult(SocialSignIn.Success), _ => onResult(SocialSignIn.Failed));

    public void ListAccounts(Action<IReadOnlyList<(string Id, string Name)>> onAccounts, Action<ServiceError> onError) =>
        Dispatcher.Post(() => onAccounts([("jonas", "Jonas Berg")]));

    public void SignIn(string userId, Action onSignedIn, Action<ServiceError> onError)
    {
        // The token is there at once, while the callback comes later, so code that polls the token
        // sees the sign-in first.
        AccessToken = "token-" + userId;
        Dispatcher.Post(onSignedIn);
    }

    public void SignOut() => AccessToken = "";

    /// <summary>The answers of the queries, by path; any other query fails.</summary>
    public Dictionary<string, string> Answers { get; } = [];

    /// <summary>
    /// The path must match exactly. It is looked up when the answer is delivered, so an answer
    /// added after the call but before the Dispatcher runs still counts.
    /// </summary>
    public void Query(string path, Action<WebAnswer> onAnswer, Action<ServiceError> onError) => Dispatcher.Post(() =>
    {
        if (Answers.TryGetValue(path, out var text))
            onAnswer(new WebAnswer(System.Net.HttpStatusCode.OK, System.Text.Encoding.UTF8.GetBytes(text), null));
        else
            onError(new ServiceError(ServiceErrorCode.NotFound, "scripted"));
    });
}
