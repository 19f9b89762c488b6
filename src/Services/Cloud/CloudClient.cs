using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Quillmoor.Services;

/// <summary>What a call to the game's server shows.</summary>
public enum CloudCredential
{
    /// <summary>The session ticket once the player has signed in, the app key before.</summary>
    Account,

    /// <summary>The time route's token: the development one in a debug build.</summary>
    Time,

    /// <summary>The time route's production token, in a debug build too.</summary>
    ProductionTime,

    /// <summary>The app key even when signed in, as a new sign-in shows it.</summary>
    AppKey,

    /// <summary>The cloud platform's ticket of its signed-in user, who owns the player's files and nodes; else as Account.</summary>
    PlatformUser,

    /// <summary>The key of the social network's sign-in sheet, which the server keeps in its folder.</summary>
    SignInKey,
}

/// <summary>
/// The line to the game's server that every service client sends through. Answers come on a later frame; the line can be
/// made slow, failing or offline, as the network of a phone can be.
/// </summary>
public sealed class CloudClient(CloudSettings settings, Task<Uri?> address)
{
    /// <summary>A client that has no server: every call fails as it would without a network.</summary>
    public static CloudClient Offline(CloudSettings settings) => new(settings, Task.FromResult<Uri?>(null)) { IsOffline = true };

    /// <summary>
    /// The keys that calls show. A server of the game's own sets its folder's keys here before its address is known, and
    /// a call reads them only once the address is.
    /// </summary>
    public CloudSettings Settings
    {
        get => Volatile.Read(ref current);
        set => Volatile.Write(ref current, value);
    }

    private CloudSettings current = settings;

    /// <summary>The header in which a service that has a key of its own is shown it.</summary>
    public const string ServiceKeyHeader = "x-api-key";

    public Task<Uri?> Address => address;

    /// <summary>
    /// How long a call waits for its answer before it fails as a lost network would: a server that has stopped answering holds
    /// up a sheet or the start no longer than this. A long poll, and the moving of files, take longer.
    /// </summary>
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(10);

    public float LatencySeconds { get; set; }
    public bool IsOffline { get; set; }
    public bool IsFailing { get; set; }

    /// <summary>Given by signing in; until then calls show the app key.</summary>
    public string? SessionTicket { get; set; }

    /// <summary>The cloud platform's ticket of its signed-in user, when one is signed in.</summary>
    public Func<string?>? PlatformTicket { get; set; }

    /// <summary>
    /// Gets the cloud platform's user a new ticket when the server has found its ticket stale, and tells whether it did;
    /// a call that shows that ticket is then sent once more.
    /// </summary>
    public Action<Action<bool>>? RenewPlatformTicket { get; set; }

    /// <summary>
    /// Sends a call in place of the plain send, when the game was started for a tester to answer its calls by hand; a long
    /// poll, which waits for news by design, is sent plainly.
    /// </summary>
    public Action<Task<HttpRequestMessage?>, TimeSpan, Action<WebAnswer>>? Intercept { get; set; }

    public void Get(string path, CloudCredential credential, Action<WebAnswer> onAnswer, Action<ServiceError> onError,
        bool isLongPoll = false, TimeSpan? timeout = null) =>
        SendRenewing(HttpMethod.Get, path, () => null, credential, onAnswer, onError, isLongPoll, timeout: timeout);

    /// <summary>
    /// Sends a JSON body. A call to a service that takes a key of its own besides the credential names it by
    /// <paramref name="serviceKey"/>, which is read from the keys once the server's address is known.
    /// </summary>
    public void SendJson(HttpMethod method, string path, string json, CloudCredential credential, Action<WebAnswer> onAnswer,
        Action<ServiceError> onError, Func<CloudSettings, string>? serviceKey = null) =>
        SendRenewing(method, path, () => new StringContent(json, Encoding.UTF8, "application/json"), credential, onAnswer, onError,
            false, serviceKey);

    /// <summary>Sends a call to a path below the server's address; a failure of any kind ends in <paramref name="onError"/>.</summary>
    public void Send(HttpMethod method, string path, HttpContent? body, CloudCredential credential, Action<WebAnswer> onAnswer,
        Action<ServiceError> onError, bool isLongPoll = false, TimeSpan? timeout = null) =>
        Send(method, path, body, credential, null, onAnswer, RenewingOnStaleTicket(credential, onError, null), isLongPoll, timeout: timeout);

    private void SendRenewing(HttpMethod method, string path, Func<HttpContent?> body, CloudCredential credential,
        Action<WebAnswer> onAnswer, Action<ServiceError> onError, bool isLongPoll, Func<CloudSettings, string>? serviceKey = null,
        TimeSpan? timeout = null) =>
        Send(method, path, body(), credential, null, onAnswer, RenewingOnStaleTicket(credential, onError,
            () => Send(method, path, body(), credential, null, onAnswer, onError, isLongPoll, serviceKey, timeout)), isLongPoll, serviceKey,
            timeout);

    /// <summary>
    /// A refusal of the platform user's ticket renews it, unseen, and sends the call again when it can be remade; a body that
    /// was a stream cannot, and its call fails, but the next one shows the new ticket.
    /// </summary>
    private Action<ServiceError> RenewingOnStaleTicket(CloudCredential credential, Action<ServiceError> onError, Action? again) =>
        credential != CloudCredential.PlatformUser || RenewPlatformTicket is not { } renew || PlatformTicket?.Invoke() is null
            ? onError
            : error =>
            {
                if (error.Code != ServiceErrorCode.NotAuthorized)
                {
                    onError(error);
                    return;
                }

                renew(renewed =>
                {
                    if (renewed && again is not null)
                        again();
                    else
                        onError(error);
                });
            };

    /// <summary>Sends a call that shows a token of another service, such as the social network's access token.</summary>
    public void SendAs(HttpMethod method, string path, string token, Action<WebAnswer> onAnswer, Action<ServiceError> onError) =>
        Send(method, path, null, CloudCredential.Account, token, onAnswer, onError, isLongPoll: false);

    private void Send(HttpMethod method, string path, HttpContent? body, CloudCredential credential, string? shownToken,
        Action<WebAnswer> onAnswer, Action<ServiceError> onError, bool isLongPoll, Func<CloudSettings, string>? serviceKey = null,
        TimeSpan? timeout = null)
    {
        if (IsOffline || IsFailing)
        {
            body?.Dispose();
            var error = IsOffline ? NoConnection("There is no connection.") : Unavailable();
            Dispatcher.Post(() => onError(error), LatencySeconds);
            return;
        }

        var ticket = shownToken ?? credential switch
        {
            CloudCredential.PlatformUser => PlatformTicket?.Invoke() ?? SessionTicket,
            CloudCredential.Account => SessionTicket,
            _ => null,
        };
        var isDebugBuild = Platform.IsDebugBuild;
        var request = address.ContinueWith(found =>
        {
            if (found.Result is not { } server)
            {
                body?.Dispose();
                return null;
            }

            var keys = Settings;
            var token = ticket ?? credential switch
            {
                CloudCredential.Time when isDebugBuild => keys.DevelopmentTimeToken,
                CloudCredential.Time or CloudCredential.ProductionTime => keys.TimeToken,
                CloudCredential.SignInKey => keys.SignInKey,
                _ => keys.AppKey,
            };

            var message = new HttpRequestMessage(method, new Uri(server, path.TrimStart('/'))) { Content = body };
            // The time route takes its token alone; the others as a bearer token.
            if (credential is CloudCredential.Time or CloudCredential.ProductionTime)
                message.Headers.TryAddWithoutValidation("Authorization", token);
            else
                message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);

            if (serviceKey?.Invoke(keys) is { Length: > 0 } key)
                message.Headers.TryAddWithoutValidation(ServiceKeyHeader, key);

            return message;
        }, TaskScheduler.Default);
        var latency = LatencySeconds;
        void Answered(WebAnswer answer)
        {
            // A server that runs on the game's calendar names its slowness, and the game waits it out on its own clock.
            if (answer.Headers.TryGetValue("x-hold-seconds", out var held)
                && float.TryParse(held, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var hold))
                latency += Math.Clamp(hold, 0, 600);

            if (latency > 0)
                Dispatcher.Post(() => Deliver(answer, onAnswer, onError), latency);
            else
                Deliver(answer, onAnswer, onError);
        }

        if (Intercept is { } intercept && !isLongPoll)
            intercept(request, timeout ?? CallTimeout, Answered);
        else
            WebRequests.Send(request, Answered, isLongPoll, timeout ?? (isLongPoll ? null : CallTimeout));
    }

    private static void Deliver(WebAnswer answer, Action<WebAnswer> onAnswer, Action<ServiceError> onError)
    {
        if (answer.IsSuccess)
            onAnswer(answer);
        else
            onError(ErrorOf(answer));
    }

    private static ServiceError ErrorOf(WebAnswer answer) => answer switch
    {
        { Error: { } error } => NoConnection(error),
        { Status: HttpStatusCode.Unauthorized } => new ServiceError(ServiceErrorCode.NotAuthorized, "The server refused the credential."),
        { Status: HttpStatusCode.NotFound } => new ServiceError(ServiceErrorCode.NotFound, "The server has no such thing."),
        { Status: HttpStatusCode.BadRequest } => new ServiceError(ServiceErrorCode.InvalidRequest, answer.Text),
        _ => Unavailable(),
    };

    private static ServiceError NoConnection(string message) => new(ServiceErrorCode.ConnectionError, message);

    private static ServiceError Unavailable() => new(ServiceErrorCode.ServiceUnavailable, "The service is not available.");
}
