using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Quillmoor.Server;

/// <summary>
/// Keeps any one caller within its share: each credential that a call shows (a player's ticket, or an installation's key
/// before sign-in) has a bucket of its own, and a call past it is answered 429 with the time to wait. The bare route, which
/// does nothing, is not counted.
/// </summary>
public static class RateLimits
{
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

            // The credential names the caller; a shown one of odd length shares one bucket with all others like it.
            var shown = http.Request.Headers.Authorization.ToString();
            var key = shown.Length <= 160 ? shown : "long";
            return RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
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
