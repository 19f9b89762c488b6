namespace Quillmoor.Server;

/// <summary>Makes the server slow or failing on purpose, as <c>/admin/faults</c> sets it. Every route but the admin's honours it.</summary>
public sealed class Faults
{
    private volatile Setting current = new(0, false);

    public Setting Current
    {
        get => current;
        set => current = value with { DelaySeconds = Math.Clamp(value.DelaySeconds, 0, 600) };
    }

    /// <summary>Holds the call for the delay, then answers 503 while failing.</summary>
    public static async Task Apply(HttpContext http, RequestDelegate next)
    {
        if (http.Request.Path.StartsWithSegments("/admin"))
        {
            await next(http);
            return;
        }

        var state = http.RequestServices.GetRequiredService<CloudState>();
        var setting = state.Faults.Current;
        if (setting.DelaySeconds > 0 && state.Options.HoldsOnCallersClock)
            http.Response.Headers[HoldHeader] = setting.DelaySeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        else if (setting.DelaySeconds > 0)
            await Task.Delay(TimeSpan.FromSeconds(setting.DelaySeconds), state.Options.Clock, http.RequestAborted);

        if (setting.IsFailing)
        {
            http.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            return;
        }

        await next(http);
    }

    public const string HoldHeader = "X-Hold-Seconds";

    public sealed record Setting(double DelaySeconds, bool IsFailing);
}
