using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Quillmoor.Server;

/// <summary>
/// Keeps any one caller within its share: each credential that the server knows (a player's ticket, or the game's key before
/// sign-in) has a bucket of its own, every other call counts in one bucket together, and a call past its bucket is answered
/// 429 with the time to wait. The bare route, which does nothing, is not counted.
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

            // A known credential names the caller. A made-up one names no one, or a caller could show a new one in each call.
            var shown = http.Request.Headers.Authorization.ToString();
            var key = shown.Length <= 160 && Credentials.IsRecognised(http) ? shown : "";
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
