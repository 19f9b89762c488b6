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
        AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Brotli | DecompressionMethods.Deflate,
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

    /// <summary>
    /// Sends a request's text to a plain responder on this computer's loopback and reads its answer leniently: bare line feeds,
    /// and header lines without a colon, are taken as they come. The game's own frames may be what answers, so no frame waits
    /// for it.
    /// </summary>
    public static void SendPlain(int port, string request, Action<WebAnswer> onAnswer, TimeSpan? timeout = null)
    {
        var queue = App.Current.Network;
        var ticket = queue.Begin(isLongPoll: true);
        _ = Task.Run(async () =>
        {
            var answer = await FetchPlain(port, request, timeout ?? DefaultTimeout);
            queue.Complete(ticket, () => onAnswer(answer));
        });
    }

    /// <summary>The status, headers and body of an answer's text, or null when it has no status line.</summary>
    public static WebAnswer? ReadLenient(string text)
    {
        var end = text.IndexOf("\n\n", StringComparison.Ordinal) is var bare and >= 0 ? (bare, 2) : (-1, 0);
        var crlf = text.IndexOf("\n\n", StringComparison.Ordinal);
        if (crlf >= 0 && (end.Item1 < 0 || crlf < end.Item1))
            end = (crlf, 4);

        var head = end.Item1 >= 0 ? text[..end.Item1] : text;
        var body = end.Item1 >= 0 ? text[(end.Item1 + end.Item2)..] : "";
        var lines = head.Split('\n').Select(line => line.TrimEnd('\r')).ToList();
        var status = lines[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (status.Length < 2 || !status[0].StartsWith("HTTP/", StringComparison.Ordinal) || !int.TryParse(status[1], out var code))
            return null;

        var headers = new Dictionary<string, string>();
        foreach (var line in lines.Skip(1))
        {
            if (line.IndexOf(':') is var colon and > 0)
                headers[line[..colon].Trim().ToLowerInvariant()] = line[(colon + 1)..].Trim();
        }

        return new WebAnswer((HttpStatusCode)code, System.Text.Encoding.UTF8.GetBytes(body), null) { Headers = headers };
    }

    private static async Task<WebAnswer> FetchPlain(int port, string request, TimeSpan timeout)
    {
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            using var tcp = new System.Net.Sockets.TcpClient();
            await tcp.ConnectAsync(IPAddress.Loopback, port, cancel.Token);
            var stream = tcp.GetStream();
            await stream.WriteAsync(System.Text.Encoding.UTF8.GetBytes(request), cancel.Token);
            using var received = new MemoryStream();
            await stream.CopyToAsync(received, cancel.Token);
            return ReadLenient(System.Text.Encoding.UTF8.GetString(received.ToArray())) ?? WebAnswer.Failed("The answer has no status line.");
        }
        catch (Exception exception) when (exception is IOException or OperationCanceledException or System.Net.Sockets.SocketException)
        {
            return WebAnswer.Failed(exception is OperationCanceledException ? "The request timed out." : exception.Message);
        }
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
