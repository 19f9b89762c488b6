using System.Text.Json;

namespace Quillmoor.Server;

/// <summary>
/// Refuses, before any route reads it, a call whose JSON holds more entries in one list or object than any call of the game
/// sends: such a body, small on the wire, would be read into millions of records before a route could count them. The nodes,
/// files and the admin's seeds are read as they come and are left alone.
/// </summary>
public static class JsonLimits
{
    /// <summary>The most entries of one list or object: more than the longest list that a route takes (500 events or prices).</summary>
    public const int MostEntries = 1000;

    private const int FirstBuffer = 64 << 10;

    private static readonly string[] ReadAsTheyCome = ["/db", "/db-watch", "/storage", "/admin"];

    public static async Task Apply(HttpContext http, RequestDelegate next)
    {
        var request = http.Request;
        if (!HttpMethods.IsPost(request.Method) && !HttpMethods.IsPut(request.Method)
            || ReadAsTheyCome.Any(prefix => request.Path.StartsWithSegments(prefix)))
        {
            await next(http);
            return;
        }

        // The buffer grows with what has come, not with the told length: a caller that tells a large body and sends it slowly
        // holds only what it has sent.
        using var body = new MemoryStream((int)Math.Clamp(request.ContentLength ?? 0, 0, FirstBuffer));
        await request.Body.CopyToAsync(body, http.RequestAborted);
        if (!WithinEntries(body.GetBuffer().AsSpan(0, (int)body.Length)))
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            await http.Response.WriteAsync($"A list or object of a call holds at most {MostEntries} entries.", http.RequestAborted);
            return;
        }

        body.Position = 0;
        request.Body = body;
        await next(http);
    }

    /// <summary>Whether no list or object of the JSON holds more than <see cref="MostEntries"/>; text that is no JSON is left to its route.</summary>
    public static bool WithinEntries(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        Span<int> counts = stackalloc int[65];
        Span<bool> isList = stackalloc bool[65];
        var depth = 0;
        try
        {
            while (reader.Read())
            {
                var token = reader.TokenType;
                if (token is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    depth--;
                    continue;
                }

                // An entry of an object is its name; one of a list is each value that starts in it.
                if (depth > 0 && (token == JsonTokenType.PropertyName || isList[depth - 1]) && ++counts[depth - 1] > MostEntries)
                    return false;

                if (token is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    if (depth == counts.Length)
                        return true;

                    counts[depth] = 0;
                    isList[depth] = token == JsonTokenType.StartArray;
                    depth++;
                }
            }
        }
        catch (JsonException)
        {
            // The route says what is wrong with it.
        }

        return true;
    }
}
