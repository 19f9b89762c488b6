using System.Net;
using System.Text;

namespace QOV;

/// <summary>
/// One web request as the framework's senders see it: its address, method, time-out in whole seconds, headers and body, and
/// after it is done its flags, status code, error and answer text. An address without a scheme ("localhost:PORT") goes to a
/// plain responder on this computer, whose answer is read leniently.
/// </summary>
public sealed class EngineWebRequest(string url, string method) : IDisposable
{
    public string url { get; set; } = url;
    public string method { get; } = method;
    public int timeout { get; set; }
    public Dictionary<string, string> RequestHeaders { get; } = [];
    public byte[]? UploadBody { get; set; }

    public bool isDone { get; private set; }

    /// <summary>No answer came: the connection, the name or the time-out failed.</summary>
    public bool isNetworkError { get; private set; }

    /// <summary>An answer came with a status of 400 or more.</summary>
    public bool isHttpError { get; private set; }

    public long responseCode { get; private set; }
    public string? error { get; private set; }
    public string text { get; private set; } = "";

    /// <summary>The whole answer, its headers and raw body too, once the request is done.</summary>
    public WebAnswer? Answer { get; private set; }

    public bool IsDisposed { get; private set; }

    public void SetRequestHeader(string name, string value) => RequestHeaders[name] = value;

    /// <summary>Sends the request; it is done on a later frame.</summary>
    public void SendWebRequest()
    {
        var wait = timeout > 0 ? TimeSpan.FromSeconds(timeout) : WebRequests.DefaultTimeout;
        if (PlainResponder.TryParse(url, out var port))
        {
            WebRequests.SendPlain(port, PlainRequest(), Finish, wait);
            return;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var address))
        {
            Finish(WebAnswer.Failed("Cannot resolve destination host"));
            return;
        }

        var message = new HttpRequestMessage(new HttpMethod(method), address);
        if (UploadBody is not null)
            message.Content = new ByteArrayContent(UploadBody);

        foreach (var (name, value) in RequestHeaders)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content ??= new ByteArrayContent([]);
                message.Content.Headers.Remove(name);
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
        }

        WebRequests.Send(message, Finish, timeout: wait);
    }

    /// <summary>Waits until the request is done.</summary>
    public Wait Done() => Wait.Until(() => isDone);

    public void Dispose() => IsDisposed = true;

    private void Finish(WebAnswer answer)
    {
        isNetworkError = answer.Error is not null;
        error = answer.Error ?? ((int)answer.Status >= 400 ? $"HTTP/1.1 {(int)answer.Status} {answer.Status}" : null);
        responseCode = isNetworkError ? 0 : (long)answer.Status;
        isHttpError = !isNetworkError && responseCode >= 400;
        text = answer.Text;
        Answer = answer;
        isDone = true;
    }

    private string PlainRequest()
    {
        var request = new StringBuilder($"{method} / HTTP/1.1\r\nHost: localhost\r\n");
        foreach (var (name, value) in RequestHeaders)
            request.Append(name).Append(": ").Append(value).Append("\r\n");

        var body = UploadBody is null ? "" : Encoding.UTF8.GetString(UploadBody);
        request.Append("Content-Length: ").Append(Encoding.UTF8.GetByteCount(body)).Append("\r\n\r\n").Append(body);
        return request.ToString();
    }
}

/// <summary>Addresses of a plain responder on this computer: "localhost:PORT", with no scheme.</summary>
internal static class PlainResponder
{
    public static bool TryParse(string url, out int port)
    {
        port = 0;
        const string Host = "localhost:";
        return url.StartsWith(Host, StringComparison.Ordinal) && int.TryParse(url.AsSpan(Host.Length), out port) && port is > 0 and < 65536;
    }
}
