namespace Quillmoor.Server;

/// <summary>The most bytes that a route's call may send as its body; a streamed one goes to a file as it comes, and holds no memory.</summary>
public sealed record BodyCap(long Bytes, bool IsStreamed = false);

/// <summary>
/// Keeps what callers send within what the server can hold. Each route takes a body of at most its <see cref="BodyCap"/>
/// (<see cref="DefaultBytes"/> where it names none), sized to the largest that the game sends it with room to spare, and a
/// longer one is refused with 413 before it is read (or as soon as a body of no told length passes it). The bodies being read
/// into memory at once count against <see cref="InFlightBytes"/> together, each by its told length or else by its route's cap;
/// a call that would pass it waits for none and is answered 503, to be tried again a moment later. Runs after the credential
/// check, so a caller that shows none is answered 401 first.
/// </summary>
public static class BodyLimits
{
    /// <summary>The cap of a route that names none: the logins, links, events and small calls of the game.</summary>
    public const long DefaultBytes = 64 << 10;

    /// <summary>The bodies that may be read at once, together.</summary>
    public const long InFlightBytes = 64 << 20;

    public static TBuilder LimitBody<TBuilder>(this TBuilder builder, long bytes, bool isStreamed = false)
        where TBuilder : IEndpointConventionBuilder =>
        builder.WithMetadata(new BodyCap(bytes, isStreamed));

    /// <summary>
    /// The cap of the call's route: its own where it names one, else its group's, else the default. A call that reaches no route
    /// that checks its caller, as one to no route or one whose body is of a type that its route does not take, may send none:
    /// nothing would check its credential before its body is read.
    /// </summary>
    public static BodyCap CapOf(HttpContext http) => http.GetEndpoint()?.Metadata is { } route
        ? route.GetMetadata<BodyCap>() ?? new BodyCap(route.GetMetadata<CallerCheck>() is null ? 0 : DefaultBytes)
        : new BodyCap(0);

    public static Task Apply(HttpContext http, RequestDelegate next)
    {
        // A call that sends no body, as most do, has nothing to weigh.
        var told = http.Request.ContentLength;
        return told == 0 || told is null && http.Request.Headers.TransferEncoding.Count == 0 ? next(http) : Weigh(http, next, told);
    }

    private static async Task Weigh(HttpContext http, RequestDelegate next, long? told)
    {
        var (cap, isStreamed) = CapOf(http);
        if (told > cap)
        {
            await TooLarge(http, cap);
            return;
        }

        var weight = isStreamed ? 0 : told ?? cap;
        if (http.Features.Get<Microsoft.AspNetCore.Http.Features.IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
            limit.MaxRequestBodySize = cap;

        var state = http.RequestServices.GetRequiredService<CloudState>();
        if (weight > 0 && !state.BodyBudget.TryTake(weight))
        {
            http.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            http.Response.Headers.RetryAfter = "1";
            await http.Response.WriteAsync("The server is reading as much as it holds at once; try again in a second.", http.RequestAborted);
            return;
        }

        try
        {
            await next(http);
        }
        catch (BadHttpRequestException refused) when (refused.StatusCode == StatusCodes.Status413PayloadTooLarge && !http.Response.HasStarted)
        {
            await TooLarge(http, cap);
        }
        finally
        {
            if (weight > 0)
                state.BodyBudget.Give(weight);
        }
    }

    private static Task TooLarge(HttpContext http, long cap)
    {
        http.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
        return http.Response.WriteAsync($"This call's body holds at most {Size(cap)}.", http.RequestAborted);
    }

    private static string Size(long bytes) => bytes >= 1 << 20 ? $"{bytes >> 20} MB" : bytes >= 1 << 10 ? $"{bytes >> 10} KB" : "no bytes";
}

/// <summary>The bytes of the bodies that are being read at once, within a bound.</summary>
public sealed class BodyBudget(long bound)
{
    private long taken;

    public long Taken => Interlocked.Read(ref taken);

    /// <summary>Takes the bytes when they fit beside those taken.</summary>
    public bool TryTake(long bytes)
    {
        while (true)
        {
            var held = Interlocked.Read(ref taken);
            if (held + bytes > bound)
                return false;

            if (Interlocked.CompareExchange(ref taken, held + bytes, held) == held)
                return true;
        }
    }

    public void Give(long bytes) => Interlocked.Add(ref taken, -bytes);
}
