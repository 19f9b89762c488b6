/*
 * Turns each backend operation into a JSON post through the client and hands the parsed answer to
 * the caller's callbacks. The public methods build a request and pass it to Call, which queues it;
 * Next takes the head of the queue, and Send posts it and moves the queue on once the call is
 * over. A login also leaves its ticket on the client and its request in lastLogin, which Send uses
 * to renew a ticket that the server refuses. Failures pass through Call, which separates a refusal
 * that holds further data from an ordinary error.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmoor.Services;

/// <summary>
/// The backend on the game's server. Calls go out one at a time, each after the answer to the one before, so that two logins
/// of a new device reach the server in order. A login's ticket becomes the line's session ticket.
/// </summary>
public sealed class CloudBackendService(CloudClient client, string titleId) : IBackendService
{
    /// <summary>The backend's number for a write refused because it holds further data.</summary>
    private const int FurtherDataHeld = 1300;

    /// <summary>
    /// Holds only the calls that have not started; the one on its way has already been taken out.
    /// </summary>
    private readonly Queue<Action> waiting = new();
    /// <summary>
    /// True from the moment Next takes a call until Next finds the queue empty. Call starts the
    /// queue only while this is false, which keeps a single call on its way. There is no lock, so
    /// this holds as long as calls and answers run on one thread.
    /// </summary>
    private bool isSending;

    // The last login's call, which is made again, unseen, when the server says that its ticket has gone stale.
    private (string Path, string Request)? lastLogin;

    public string TitleId => titleId;

    public void LoginWithAndroidDeviceID(string deviceId, string deviceModel, string os, Action<BackendLogin> onLogin, Action<ServiceError> onError) =>
        Login("backend/login/device", new JsonObject
        {
            ["titleId"] = titleId,
            ["androidDeviceId"] = deviceId,
            ["androidDevice"] = deviceModel,
            ["os"] = os,
            ["createAccount"] = true,
        }, onLogin, onError);

    public void LoginWithFacebook(string accessToken, string deviceId, Action<BackendLogin> onLogin, Action<ServiceError> onError) =>
        Login("backend/login/social", new JsonObject
        {
            ["titleId"] = titleId,
            ["accessToken"] = accessToken,
            ["androidDeviceId"] = deviceId,
            ["createAccount"] = true,
        }, onLogin, onError);

    /// <summary>
    /// The answer nests the device as a login's does, so DeviceOf reads both; onInfo gets null when
    /// the answer names no device.
    /// </summary>
    public void GetLinkedDevice(Action<string?> onInfo, Action<ServiceError> onError) =>
        Call("backend/combined-info", new JsonObject(), CloudCredential.Account,
            answer => onInfo(DeviceOf(answer["infoResultPayload"])), onError);

    public void LinkDevice(string deviceId, bool forced, Action onLinked, Action<ServiceError> onError) =>
        Call("backend/link-device", new JsonObject { ["androidDeviceId"] = deviceId, ["forceLink"] = forced }, CloudCredential.Account,
            _ => onLinked(), onError);

    public void UnlinkDevice(string deviceId, Action onUnlinked, Action<ServiceError> onError) =>
        Call("backend/unlink-device", new JsonObject { ["androidDeviceId"] = deviceId }, CloudCredential.Account, _ => onUnlinked(), onError);

    /// <summary>
    /// An answer without a player id is no error here: onPlayerId then gets an empty string.
    /// </summary>
    public void GetPlayerProfile(Action<string> onPlayerId, Action<ServiceError> onError) =>
        Call("backend/profile", new JsonObject(), CloudCredential.Account,
            answer => onPlayerId(answer["playerProfile"]?["playerId"]?.GetValue<string>() ?? ""), onError);

    public void GetUserData(string? playerId, IReadOnlyList<string> keys, Action<IReadOnlyDictionary<string, string>> onData,
        Action<ServiceError> onError) =>
        Call("backend/user-data", new JsonObject { ["playFabId"] = playerId, ["keys"] = new JsonArray([.. keys.Select(key => JsonValue.Create(key))]) },
            CloudCredential.Account, answer =>
            {
                var data = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var (key, entry) in answer["data"]?.AsObject() ?? [])
                {
                    // An entry without a value is left out rather than given as empty:
                    // {"a":{"value":"1"},"b":{}} yields only a. An answer without data yields an
                    // empty dictionary.
                    if (entry?["value"]?.GetValue<string>() is { } value)
                        data[key] = value;
                }

                onData(data);
            }, onError);

    public void UpdateUserData(IReadOnlyDictionary<string, string> data, bool isPublic, Action onUpdated, Action<ServiceError> onError)
    {
        var entries = new JsonObject();
        foreach (var (key, value) in data)
            entries[key] = value;

        Call("backend/user-data/update", new JsonObject { ["data"] = entries, ["permission"] = isPublic ? "Public" : "Private" },
            CloudCredential.Account, _ => onUpdated(), onError);
    }

    /// <summary>
    /// Sends the SHA-256 of the UTF-8 text in over, as lowercase hex, instead of the text itself. A
    /// refusal numbered FurtherDataHeld goes to onHeld with the value that the backend holds, and
    /// other failures go to onError.
    /// </summary>
    public void UpdateUserDataWithProgress(string key, string value, int progress, bool unlessFurther, Action onUpdated, Action<string> onHeld,
        Action<ServiceError> onError, string? over = null) =>
        Call("backend/user-data/update", new JsonObject
        {
            ["data"] = new JsonObject { [key] = value },
            ["permission"] = "Private",
            ["progress"] = new JsonObject { [key] = progress },
            ["unlessFurther"] = unlessFurther,
            ["over"] = over is null ? null : new JsonObject { [key] = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(over))) },
        }, CloudCredential.Account, _ => onUpdated(), onError, refusal =>
        {
            // The held value is looked up under the key that was written: writing "save" and
            // getting {"errorCode":1300,"data":{"save":"x"}} calls onHeld with "x". Without a
            // string there, onError runs, so the caller still hears of the refusal.
            if (refusal["data"]?[key] is JsonValue held && held.TryGetValue(out string? text))
                onHeld(text);
            else
                onError(new ServiceError(ServiceErrorCode.ServiceUnavailable, "The backend's answer cannot be read."));
        });

    public void GetFriends(Action<IReadOnlyList<(string PlayerId, string SocialId)>> onFriends, Action<ServiceError> onError) =>
        Call("backend/friends", new JsonObject { ["includeFacebookFriends"] = true }, CloudCredential.Account, answer => onFriends(
            [.. (answer["friends"]?.AsArray() ?? []).Select(friend => (
                friend?["friendPlayFabId"]?.GetValue<string>() ?? "", friend?["facebookInfo"]?["facebookId"]?.GetValue<string>() ?? ""))]),
            onError);

    public void GetTime(Action<DateTime> onTime, Action<ServiceError> onError) =>
        Call("backend/time", new JsonObject(), CloudCredential.Account, answer =>
        {
            // A time without a zone parses with an unspecified kind; marking it as UTC keeps the
            // hours and stops later conversions from taking it for local time.
            if (answer["time"] is JsonValue time && time.TryGetValue(out DateTime utc))
                onTime(DateTime.SpecifyKind(utc, DateTimeKind.Utc));
            else
                onError(new ServiceError(ServiceErrorCode.ServiceUnavailable, "The backend's time cannot be read."));
        }, onError);

    /// <summary>
    /// A pair that lacks one of its ids stays in the list with an empty string in that place, so
    /// callers must expect empty ids.
    /// </summary>
    public void GetIdsFromSocialIds(IReadOnlyList<string> socialIds, Action<IReadOnlyList<(string SocialId, string PlayerId)>> onIds,
        Action<ServiceError> onError) =>
        Call("backend/ids-from-social", new JsonObject { ["facebookIDs"] = new JsonArray([.. socialIds.Select(id => JsonValue.Create(id))]) },
            CloudCredential.Account, answer => onIds(
                [.. (answer["data"]?.AsArray() ?? []).Select(pair => (
                    pair?["facebookId"]?.GetValue<string>() ?? "", pair?["playFabId"]?.GetValue<string>() ?? ""))]),
            onError);

    /// <summary>
    /// Both callbacks may be null, and a failure without onError is dropped. An event takes its
    /// turn in the same queue, so calls made after it wait for its answer.
    /// </summary>
    public void WritePlayerEvent(string name, IReadOnlyDictionary<string, string> body, Action? onWritten, Action<ServiceError>? onError)
    {
        var fields = new JsonObject();
        foreach (var (key, value) in body)
            fields[key] = value;

        Call("backend/events", new JsonObject { ["eventName"] = name, ["body"] = fields }, CloudCredential.Account,
            _ => onWritten?.Invoke(), error => onError?.Invoke(error));
    }

    private void Login(string path, JsonObject request, Action<BackendLogin> onLogin, Action<ServiceError> onError) =>
        Call(path, request, CloudCredential.AppKey, answer =>
        {
            // The ticket and the request are stored before onLogin runs, so a call that onLogin
            // makes goes out with the new ticket. A failed login does not get here and leaves the
            // earlier ticket and lastLogin in place.
            var login = ReadLogin(answer);
            client.SessionTicket = login.SessionTicket;
            lastLogin = (path, request.ToJsonString());
            onLogin(login);
        }, onError);

    /// <summary>
    /// Missing fields become an empty string or DateTime.MinValue instead of an error, which is why
    /// Send checks that a renewed ticket is not empty.
    /// </summary>
    private static BackendLogin ReadLogin(JsonNode answer) => new(
        answer["playFabId"]?.GetValue<string>() ?? "",
        answer["sessionTicket"]?.GetValue<string>() ?? "",
        answer["lastLoginTime"]?.GetValue<DateTime>() ?? DateTime.MinValue,
        DeviceOf(answer["infoResultPayload"]));

    private static string? DeviceOf(JsonNode? payload) =>
        payload?["accountInfo"]?["androidDeviceInfo"]?["androidDeviceId"]?.GetValue<string>();

    /// <summary>Queues a call; <paramref name="onHeld"/>, when given, takes a refusal because the backend holds further data.</summary>
    private void Call(string path, JsonObject request, CloudCredential credential, Action<JsonNode> onAnswer, Action<ServiceError> onError,
        Action<JsonNode>? onHeld = null)
    {
        var json = request.ToJsonString();
        // Chooses the caller's callback for a failure. The same refusal 1300 reaches onHeld when
        // one was given, as in UpdateUserDataWithProgress, and otherwise reaches onError as a
        // ServiceError with code 1300.
        void Failed(ServiceError error)
        {
            if (onHeld is not null && HeldOf(error) is { } body)
                onHeld(body);
            else
                onError(Refusal(error));
        }

        // Even a lone call goes through the queue. If another is on its way, the end of that one
        // starts this one.
        waiting.Enqueue(() => Send(path, json, credential, onAnswer, Failed, mayLogInAgain: true));
        if (!isSending)
            Next();
    }

    /// <summary>
    /// Sends one call. When the server says that the ticket has gone stale, the last login is made again with the same
    /// credential, which raises nothing, and the call is repeated once with the new ticket. A refusal reaches
    /// <paramref name="onError"/> as it came, so that the caller can read its body.
    /// </summary>
    private void Send(string path, string json, CloudCredential credential, Action<JsonNode> onAnswer, Action<ServiceError> onError,
        bool mayLogInAgain)
    {
        client.SendJson(HttpMethod.Post, path, json, credential, answer =>
        {
            Next();
            if (Parse(answer.Text) is { } node)
                onAnswer(node);
            else
                onError(new ServiceError(ServiceErrorCode.ServiceUnavailable, "The backend's answer cannot be read."));
        }, error =>
        {
            // Only Account calls use the session ticket that a login renews, and without an
            // earlier login there is nothing to repeat. The repeat passes false for mayLogInAgain,
            // so a second refusal goes to onError instead of looping.
            if (mayLogInAgain && error.Code == ServiceErrorCode.NotAuthorized && credential == CloudCredential.Account
                && lastLogin is { } login)
            {
                // Goes straight to the client, not through Call: queued, the login would wait
                // behind the very call that needs it, and neither would end.
                client.SendJson(HttpMethod.Post, login.Path, login.Request, CloudCredential.AppKey, answer =>
                {
                    // With an unreadable answer or an empty ticket the old ticket stays, and the
                    // call is still repeated, as it is when the login fails. The caller then gets
                    // the outcome of its own call, not that of a login it did not ask for.
                    if (Parse(answer.Text) is { } node && ReadLogin(node).SessionTicket is { Length: > 0 } ticket)
                        client.SessionTicket = ticket;

                    Send(path, json, credential, onAnswer, onError, mayLogInAgain: false);
                }, _ => Send(path, json, credential, onAnswer, onError, mayLogInAgain: false));
                return;
            }

            // Reached only when the failure is final. The branch above returns without Next, so
            // the queue stands still during the login and the repeat.
            Next();
            onError(error);
        });
    }

    private void Next()
    {
        // An empty queue gives false and a null send, which ends the run. The flag is set before
        // the call starts, so a Call made meanwhile only queues.
        isSending = waiting.TryDequeue(out var send);
        send?.Invoke();
    }

    /// <summary>The body of a refusal because the backend holds further data, or null for any other failure.</summary>
    private static JsonNode? HeldOf(ServiceError error) =>
        error.Code == ServiceErrorCode.InvalidRequest && Parse(error.Message) is { } body
        && body["errorCode"] is JsonValue code && code.TryGetValue(out int number) && number == FurtherDataHeld
            ? body
            : null;

    /// <summary>A refusal of the backend carries its own number; other failures keep theirs.</summary>
    private static ServiceError Refusal(ServiceError error) =>
        error.Code == ServiceErrorCode.InvalidRequest && Parse(error.Message) is { } body
        && body["errorCode"]?.GetValue<int>() is { } code
            ? new ServiceError((ServiceErrorCode)code, body["errorMessage"]?.GetValue<string>() ?? "")
            : error;

    /// <summary>
    /// Null stands both for malformed text and for the JSON literal null. HeldOf and Refusal also
    /// pass error messages through here; one that is not JSON gives null, and the error then stays
    /// as it came.
    /// </summary>
    private static JsonNode? Parse(string text)
    {
        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
