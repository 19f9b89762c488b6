using System.Text;
using System.Text.RegularExpressions;

namespace QOV;

/// <summary>
/// Talks JSON over HTTP to a game server: builds a request from its record, sends it as a timed routine, and tries again
/// after network failures and server errors (500 and above) up to the record's limit. The callback hears the last attempt once.
/// </summary>
public static partial class GameServerUtils
{
    public const int UNINITIALIZED_CODE = 503;
    public const int SERVER_ERROR_THRESHOLD = 500;

    private static readonly QLogPrefix LogPrefix = new("GameServer.Utils");

    public static readonly HttpMethod PATCH = HttpMethod.Patch;

    /// <summary>What one request asks: where, how, with which key and body, and how often it may be tried again.</summary>
    public record struct RequestData(string method, string url, string api, string? token, string? postData, int timeout,
        int errorRetryLimit, float errorRetryWait);

    /// <summary>A route template whose <c>{placeholder}</c> parts are filled in one by one.</summary>
    public sealed class RouteBuilder(string route)
    {
        public string Value { get; private set; } = route;

        public RouteBuilder Set(string pattern, string value)
        {
            Value = Value.Replace(pattern, value, StringComparison.Ordinal);
            return this;
        }

        public RouteBuilder Set(string pattern, int value) => Set(pattern, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static RouteBuilder CreateRoute(string path) => new(path);

    public static RequestData CreateRequestData(GameServerBaseConfig config, HttpMethod method, string route) =>
        new(method.Method, config.ServerUrl, route, config.ValidationToken, null, config.connectionTimeOut, config.errorRetryCount,
            config.errorRetryWait);

    public static bool IsServerError(long code) => code >= SERVER_ERROR_THRESHOLD;

    /// <summary>Starts the request on the framework's routine runner; nothing is sent while the game quits.</summary>
    public static Routine? AsyncRequest(RequestData data, Action<EngineWebRequest> callback) =>
        RoutineManager.Start(SendRequest(data, callback, 0));

    public static EngineWebRequest PrepareRequest(RequestData data)
    {
        QLog.Log(LogPrefix, $"New request: {Masked(data.url + data.api)}  {data.method}");
        var request = new EngineWebRequest(data.url + data.api, data.method);
        if (!string.IsNullOrEmpty(data.postData))
            request.UploadBody = Encoding.UTF8.GetBytes(data.postData);

        request.SetRequestHeader("Content-Type", "application/json");
        if (!string.IsNullOrEmpty(data.token))
            request.SetRequestHeader("Authorization", data.token);

        request.timeout = data.timeout;
        return request;
    }

    /// <summary>The address with the value of each query part hidden, since a query may carry a key.</summary>
    public static string Masked(string address) => QueryValue().Replace(address, "$1***");

    private static IEnumerator<Wait> SendRequest(RequestData data, Action<EngineWebRequest> callback, int retryCount)
    {
        using var request = PrepareRequest(data);
        foreach (var wait in Send(request))
            yield return wait;

        ExternalWebrequestConnector.HandleRequest(request);
        if (request.isNetworkError || request.isHttpError && IsServerError(request.responseCode))
        {
            if (retryCount < data.errorRetryLimit)
            {
                request.Dispose();
                yield return Wait.RealSeconds(data.errorRetryWait);
                if (RoutineManager.Start(SendRequest(data, callback, retryCount + 1)) is { } retry)
                    yield return Wait.For(retry);

                yield break;
            }

            QLog.Warning(LogPrefix, $"ServerError: code {request.responseCode}, error: {request.error} \nurl: {Masked(data.url)}{Masked(data.api)}"
                + $"\nmessage:{request.text}\nRequest body:{data.postData}");
            callback(request);
            yield break;
        }

        QLog.Log(LogPrefix, $"Received server response: code {request.responseCode} \nurl: {Masked(data.url)}{Masked(data.api)}"
            + $"\nmessage:{request.text}\nRequest body:{data.postData}");
        callback(request);
    }

    /// <summary>
    /// Sends a call of the game's services, made once the server's address is known, through the same send as the framework's
    /// requests, so that a tester who intercepts them is asked about it too. It is not tried again: the services' line decides
    /// what a failure means. No message fails as a request without a network would.
    /// </summary>
    public static void SendCall(Task<HttpRequestMessage?> call, TimeSpan timeout, Action<WebAnswer> onAnswer) =>
        RoutineManager.Start(SendingCall(ToRequest(call, timeout), callOrder.Value.Taken++, onAnswer));

    // The calls go on in the order in which they were made, although their messages are made off the game's thread, so that
    // a tester is asked about them in that order and a run repeats.
    private static readonly RunLocal<CallOrder> callOrder = new(() => new CallOrder());

    private sealed class CallOrder
    {
        public int Taken;
        public int Sent;
    }

    private static IEnumerator<Wait> SendingCall(Task<EngineWebRequest?> making, int turn, Action<WebAnswer> onAnswer)
    {
        var order = callOrder.Value;
        yield return Wait.Until(() => making.IsCompleted && order.Sent == turn);
        order.Sent++;
        if (making.Result is not { } made)
        {
            onAnswer(WebAnswer.Failed("There is no server to ask."));
            yield break;
        }

        using var request = made;
        QLog.Log(LogPrefix, $"New request: {Masked(request.url)}  {request.method}");
        foreach (var wait in Send(request))
            yield return wait;

        ExternalWebrequestConnector.HandleRequest(request);
        onAnswer(request.Answer ?? WebAnswer.Failed("The request was not sent."));
    }

    /// <summary>The engine request of a call, with its headers and body, read off the game's thread.</summary>
    private static async Task<EngineWebRequest?> ToRequest(Task<HttpRequestMessage?> call, TimeSpan timeout)
    {
        using var message = await call;
        if (message?.RequestUri is not { } address)
            return null;

        var request = new EngineWebRequest(address.AbsoluteUri, message.Method.Method)
        {
            timeout = (int)Math.Ceiling(timeout.TotalSeconds),
        };
        foreach (var (name, values) in message.Headers)
            request.SetRequestHeader(name, string.Join(", ", values));

        if (message.Content is { } content)
        {
            request.UploadBody = await content.ReadAsByteArrayAsync();
            foreach (var (name, values) in content.Headers.Where(header => header.Key != "Content-Length"))
                request.SetRequestHeader(name, string.Join(", ", values));
        }

        return request;
    }

    /// <summary>Sends the request, through the testers' prompt when the game was started to intercept, and waits for its end.</summary>
    private static IEnumerable<Wait> Send(EngineWebRequest request)
    {
        if (RequestsAuthoringInterceptor.IsEnabled)
        {
            var prompt = RoutineManager.Start(new RequestsAuthoringInterceptor(request).Prompt());
            if (prompt is not null)
                yield return Wait.For(prompt);

            yield break;
        }

        request.SendWebRequest();
        yield return request.Done();
    }

    [GeneratedRegex(@"([?&][^=&#]*=)[^&#]*")]
    private static partial Regex QueryValue();
}

/// <summary>Hands every finished framework request to the trusted clock, which judges from it whether the network is there.</summary>
public static class ExternalWebrequestConnector
{
    private static readonly RunLocal<Holder> holder = new(() => new Holder());

    public static event Action<EngineWebRequest, bool>? OnWebRequestCompleted
    {
        add => holder.Value.Completed += value;
        remove => holder.Value.Completed -= value;
    }

    public static void HandleRequest(EngineWebRequest request)
    {
        if (request.isDone)
            holder.Value.Completed?.Invoke(request, true);
    }

    private sealed class Holder
    {
        public Action<EngineWebRequest, bool>? Completed;
    }
}
