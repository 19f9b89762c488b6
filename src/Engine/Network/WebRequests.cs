using System.Net;

namespace Quillmoor.Engine;

/// <summary>
/// Web requests of the running game. Each is sent on a worker thread and answered on a later frame, and the game counts as
/// busy while one is in flight, unless it is a long poll, which waits for news by design. "file:///" addresses are read
/// from the disk in the same way.
/// </summary>
public static class WebRequests
{
    private static readonly HttpClient client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(10),
        UseCookies = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>How long a request may take before it fails; a long poll is given its own.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Sends the request; the answer comes on a later frame of the game that sent it.</summary>
    public static void Send(HttpRequestMessage request, Action<WebAnswer> onAnswer, bool isLongPoll = false, TimeSpan? timeout = null) =>
        Send(Task.FromResult<HttpRequestMessage?>(request), onAnswer, isLongPoll, timeout);

    /// <summary>Sends a request that is made once its address is known; none fails as a request without a network would.</summary>
    public static void Send(Task<HttpRequestMessage?> request, Action<WebAnswer> onAnswer, bool isLongPoll = false,
        TimeSpan? timeout = null)
    {
        var queue = App.Current.Network;
        var ticket = queue.Begin(isLongPoll);
        _ = Task.Run(async () =>
        {
            var answer = await request is { } made
                ? await Fetch(made, timeout ?? DefaultTimeout)
                : WebAnswer.Failed("There is no server to ask.");
            queue.Complete(ticket, () => onAnswer(answer));
        });
    }

    /// <summary>Reads the address at once, blocking the frame. For small local files that a start cannot go on without.</summary>
    public static WebAnswer SendBlocking(HttpRequestMessage request, TimeSpan? timeout = null) =>
        Task.Run(() => Fetch(request, timeout ?? DefaultTimeout)).GetAwaiter().GetResult();

    private static async Task<WebAnswer> Fetch(HttpRequestMessage request, TimeSpan timeout)
    {
        using (request)
        {
            try
            {
                if (request.RequestUri is { IsFile: true } file)
                    return await ReadFile(file);

                using var cancel = new CancellationTokenSource(timeout);
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseContentRead, cancel.Token);
                var body = await response.Content.ReadAsByteArrayAsync(cancel.Token);
                var headers = response.Headers.Concat(response.Content.Headers)
                    .ToDictionary(header => header.Key.ToLowerInvariant(), header => string.Join(',', header.Value));
                return new WebAnswer(response.StatusCode, body, null) { Headers = headers };
            }
            catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException or IOException
                                                  or UnauthorizedAccessException or InvalidOperationException)
            {
                return WebAnswer.Failed(exception is OperationCanceledException ? "The request timed out." : exception.Message);
            }
        }
    }

    private static async Task<WebAnswer> ReadFile(Uri file) =>
        File.Exists(file.LocalPath)
            ? new WebAnswer(HttpStatusCode.OK, await File.ReadAllBytesAsync(file.LocalPath), null)
            : new WebAnswer(HttpStatusCode.NotFound, [], null);
}
