using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Quillmoor.Server;

/// <summary>
/// Keeps any one caller within its share: each credential that the server knows (a player's ticket, or the game's key before
/// sign-in) has a bucket of its own, every other call counts in one bucket together, and a call past its bucket is answered
/// 429 with the time to wait. The bare route, which does nothing, is not counted. What makes a new row of its own, an account,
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

    public static void Configure(RateLimiterOptions limits, int perSecond)
    {
        limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limits.OnRejected = async (rejected, cancel) =>
        {
            rejected.HttpContext.Response.Headers.RetryAfter = "1";
            await rejected.HttpContext.Response.WriteAsync("Too many calls; try again in a second.", cancel);
        };
        limits.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(http =>
        {
            if (http.Request.Path == "/")
                return RateLimitPartition.GetNoLimiter("bare");

            // A known credential names the caller. A made-up one names no one, or a caller could show a new one in each call.
            return RateLimitPartition.GetTokenBucketLimiter(Credentials.Recognised(http) ?? "", _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = perSecond * 2,
                TokensPerPeriod = Math.Max(1, perSecond / 10),
                ReplenishmentPeriod = TimeSpan.FromMilliseconds(100),
                QueueLimit = 0,
                AutoReplenishment = true,
            });
        });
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
