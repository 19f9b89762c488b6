/*
 * Sends a GET or a POST and turns the text of the answer into a typed object for one of two
 * callbacks. DoRequest builds the address, turns away what it cannot send, fills in body and
 * headers, and leaves the rest to the answer handler. When there is no readable record, onError
 * receives null, so that callback has to accept it.
 */
using System.Text;

namespace Vovodediz.Foundation;

/// <summary>The methods that <see cref="HttpRequester"/> sends.</summary>
public enum HttpRequestMethod
{
    GET = 0,
    POST = 1,
}

/// <summary>Sends one JSON request and hands its answer, read as a record, to a success or an error callback. One attempt each.</summary>
public sealed class HttpRequester : SingleInstance<HttpRequester>
{
    public bool debugMode { get; init; }

    public static byte[] GetBytes(string text) => Encoding.UTF8.GetBytes(text);

    public void DoRequest<TS, TE>(string baseUrl, string endpoint, HttpRequestMethod httpMethod, Action<TS>? onSuccess,
        Action<TE?>? onError, string? form = null, IReadOnlyList<KeyValuePair<string, string>>? headers = null)
        where TS : class where TE : class
    {
        // Only the base loses its trailing slashes, so the endpoint should come without a leading
        // one: "a/" and "b" give "a/b".
        var address = $"{baseUrl.TrimEnd('/')}/{endpoint}";
        if (debugMode)
            Log.Info($"URL: {address}");

        if (httpMethod is not (HttpRequestMethod.GET or HttpRequestMethod.POST) || !Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            Dispatcher.Post(() => onError?.Invoke(null));
            return;
        }

        var request = new HttpRequestMessage(httpMethod == HttpRequestMethod.GET ? HttpMethod.Get : HttpMethod.Post, uri);
        // The body must exist before the headers are added, since some of them belong to it. A GET
        // ignores form, and a POST without one sends an empty body.
        if (httpMethod == HttpRequestMethod.POST)
            request.Content = new ByteArrayContent(GetBytes(form ?? "")) { Headers = { { "Content-Type", "application/json" } } };

        // A header of the body, such as its type, goes with the body, and replaces what it says of itself.
        foreach (var (name, value) in headers ?? [])
        {
            // The request refuses headers that describe content, such as Content-Type, and these
            // fall through to the body. A GET has no body, so there they are dropped.
            if (request.Headers.TryAddWithoutValidation(name, value) || request.Content is not { } content)
                continue;

            // Adding alone would put a second value beside the one already set.
            content.Headers.Remove(name);
            content.Headers.TryAddWithoutValidation(name, value);
        }

        WebRequests.Send(request, answer =>
        {
            // An answer that arrives after this component is destroyed reaches neither callback.
            if (IsDestroyed)
                return;

            if (debugMode)
                Log.Info($"Response code: {(int)answer.Status}");

            try
            {
                if (debugMode)
                    Log.Info($"RAW data: {answer.Text}");

                // The text "null" is valid JSON but yields no object; throwing here sends it down
                // the same path as unreadable text.
                if (answer.IsSuccess)
                    onSuccess?.Invoke(Json.Parse<TS>(answer.Text) ?? throw new System.Text.Json.JsonException("No record."));
                else
                    onError?.Invoke(Json.Parse<TE>(answer.Text) ?? throw new System.Text.Json.JsonException("No record."));
            }
            catch (Exception exception) when (exception is System.Text.Json.JsonException or NotSupportedException)
            {
                if (debugMode)
                    Log.Error($"ParseError data: {exception.Message}");

                onError?.Invoke(null);
            }
        });
    }
}
