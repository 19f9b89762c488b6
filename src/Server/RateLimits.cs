using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Quillmoor.Server;

/// <summary>
/// Keeps any one caller within its share: each credential that the server knows (a player's ticket, or the game's key before
/// sign-in) has a bucket of its own, every other call counts in one bucket together, and a call past its bucket is answered
/// 429 with the time to wait. The bare route, which does nothing, is not counted. A sign-in shows the game's key, which every
/// player shares, so it takes instead from the share of the device or account that it names, once its body is read, and from
/// one share of all sign-ins together (<see cref="LoginShares"/>): a caller that floods with that key holds up no one's
/// sign-in but its own. What makes a new row of its own, an account,
/// a platform user, a messaging token, a social network token or an attribution install, also takes from one small share of
/// the whole server (<see cref="NewRowShare"/>), which a first start (up to four of them) and a few devices at once stay well within.
/// </summary>
public static class RateLimits
{
    /// <summary>The new accounts and tokens that may be made at once; then one each <see cref="NewRowPeriod"/>.</summary>
    public const int NewRowBurst = 60;

    public static readonly TimeSpan NewRowPeriod = TimeSpan.FromSeconds(5);

    /// <summary>Takes one new row from the share; false when the share is spent for now. A server without a limit has no share.</summary>
    public static bool MayMake(this NewRowShare? share) => share?.TryTake() ?? true;

    /// <summary>The answer to a call that would make a row past the share.</summary>
    public static IResult TooManyNew() => new TooMany();

    private sealed class TooMany : IResult
    {
        public Task ExecuteAsync(HttpContext http)
        {
            http.Response.StatusCode = StatusCodes.Status429TooManyRequests;
            http.Response.Headers.RetryAfter = ((int)NewRowPeriod.TotalSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return http.Response.WriteAsync("Too many new accounts at once; try again in a few seconds.", http.RequestAborted);
        }
    }

    /// <summary>
    /// Has the sign-in route take, for a call with the game's key, from the share of the device or account that its request
    /// names (<paramref name="named"/>: null for one that the server does not know, which shares one share with the others
    /// unknown), and not from the share of that key.
    /// </summary>
    public static RouteHandlerBuilder SharesLogins<TRequest>(this RouteHandlerBuilder route, Func<CloudState, TRequest, string?> named) =>
        route.WithMetadata(new LoginRoute()).AddEndpointFilter(async (context, next) =>
        {
            var state = context.HttpContext.RequestServices.GetRequiredService<CloudState>();
            if (state.Logins is { } shares && Credentials.FindCaller(context.HttpContext)?.Credential == Credential.AppKey
                && !shares.TryTake(context.Arguments.OfType<TRequest>().FirstOrDefault() is { } request ? named(state, request) : null))
                return new TooManyCalls();

            return await next(context);
        });

    /// <summary>Has an anonymous sign-in route, which names no one, take from the share of sign-ins that the server does not know.</summary>
    public static RouteHandlerBuilder SharesLogins(this RouteHandlerBuilder route) => route.SharesLogins<object>((_, _) => null);

    /// <summary>The share of a sign-in with a social token: the token's own, when the server gave it.</summary>
    public static string? OfSocialToken(CloudState state, string? token) =>
        token is not null && state.Social.IsHeld(token) ? "social:" + Sessions.Hash(token) : null;

    /// <summary>A sign-in route, whose calls with the game's key take from <see cref="LoginShares"/>.</summary>
    public sealed record LoginRoute;

    /// <summary>The answer to a call past its share of calls.</summary>
    private sealed class TooManyCalls : IResult
    {
        public Task ExecuteAsync(HttpContext http)
        {
            http.Response.StatusCode = StatusCodes.Status429TooManyRequests;
            return Refuse(http.Response, http.RequestAborted);
        }
    }

    private static Task Refuse(HttpResponse response, CancellationToken cancel)
    {
        response.Headers.RetryAfter = "1";
        return response.WriteAsync("Too many calls; try again in a second.", cancel);
    }

    /// <summary>
    /// A bucket of <paramref name="perSecond"/> calls a second, in bursts of twice that. It fills each tenth of a second, or
    /// for fewer than ten calls a second by one call at a time, so that it never lets more through than its limit.
    /// </summary>
    internal static TokenBucketRateLimiterOptions Bucket(int perSecond) => new()
    {
        TokenLimit = perSecond * 2,
        TokensPerPeriod = Math.Max(1, perSecond / 10),
        ReplenishmentPeriod = perSecond >= 10 ? TimeSpan.FromMilliseconds(100) : TimeSpan.FromSeconds(1.0 / Math.Max(1, perSecond)),
        QueueLimit = 0,
        AutoReplenishment = true,
    };

    public static void Configure(RateLimiterOptions limits, int perSecond)
    {
        limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limits.OnRejected = (rejected, cancel) => new ValueTask(Refuse(rejected.HttpContext.Response, cancel));
        limits.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(http =>
        {
            if (http.Request.Path == "/")
                return RateLimitPartition.GetNoLimiter("bare");

            // A known credential names the caller. A made-up one names no one, or a caller could show a new one in each call.
            var shown = Credentials.Recognised(http);

            // A sign-in with the game's key takes from its device's or account's share once its body tells which.
            if (shown is not null && http.GetEndpoint()?.Metadata.GetMetadata<LoginRoute>() is not null
                && Credentials.Matches(shown, http.RequestServices.GetRequiredService<CloudState>().Keys.AppKey))
                return RateLimitPartition.GetNoLimiter("sign-in");

            return RateLimitPartition.GetTokenBucketLimiter(shown ?? "", _ => Bucket(perSecond));
        });
    }
}

/// <summary>
/// The shares of sign-ins: each device, social token or platform user that the server knows has one of a tenth of the calls that
/// a credential may make, those that it does not know share one such share (a first start signs in once or twice), and all
/// sign-ins together take from one share as large as a credential's, as those with the game's key did before they had shares
/// of their own.
/// </summary>
public sealed class LoginShares(int perSecond) : IDisposable
{
    private readonly PartitionedRateLimiter<string> each = PartitionedRateLimiter.Create<string, string>(named =>
        RateLimitPartition.GetTokenBucketLimiter(named, _ => RateLimits.Bucket(Math.Max(1, perSecond / 10))), StringComparer.Ordinal);

    private readonly TokenBucketRateLimiter all = new(RateLimits.Bucket(perSecond));

    /// <summary>Takes a call from the share of the one named (null for one unknown) and from that of all; false past either.</summary>
    public bool TryTake(string? named)
    {
        using var own = each.AttemptAcquire(named ?? "");
        if (!own.IsAcquired)
            return false;

        using var lease = all.AttemptAcquire();
        return lease.IsAcquired;
    }

    public void Dispose()
    {
        each.Dispose();
        all.Dispose();
    }
}

/// <summary>A new account or token was asked for past the share of new rows.</summary>
public sealed class TooManyNewException() : Exception("Too many new accounts at once.");

/// <summary>
/// A bucket of <see cref="RateLimits.NewRowBurst"/> new rows that fills again by one each <see cref="RateLimits.NewRowPeriod"/>
/// of the server's clock, so that a server under test, whose clock is the game's calendar, fills it as that calendar runs.
/// </summary>
public sealed class NewRowShare(TimeProvider clock)
{
    private readonly Lock gate = new();
    private double left = RateLimits.NewRowBurst;
    private DateTimeOffset filled = clock.GetUtcNow();

    public bool TryTake()
    {
        lock (gate)
        {
            var now = clock.GetUtcNow();
            if (now > filled)
                left = Math.Min(RateLimits.NewRowBurst, left + (now - filled) / RateLimits.NewRowPeriod);

            filled = now;
            if (left < 1)
                return false;

            left--;
            return true;
        }
    }
}
