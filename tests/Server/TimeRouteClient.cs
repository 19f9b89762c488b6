using System.Globalization;

namespace Quillmoor.Tests;

/// <summary>
/// The simplest client of the server: it asks its time route. The game itself takes the server's time from the framework's
/// time server and from each login; the tests of the line to the server ask through this.
/// </summary>
internal sealed class TimeRouteClient(CloudClient client)
{
    public void GetTime(Action<DateTime> onTime, Action<ServiceError> onError) =>
        client.Get("time", CloudCredential.Time, answer =>
        {
            if (ReadTime(answer.Text) is { } time)
                onTime(time);
            else
                onError(new ServiceError(ServiceErrorCode.ServiceUnavailable, "The server's time cannot be read."));
        }, onError);

    /// <summary>The time in an answer of the time route, Unix seconds as digits, or null if it is none.</summary>
    public static DateTime? ReadTime(string body) =>
        long.TryParse(body, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds)
        && seconds is > 0 and < 253402300799
            ? DateTime.UnixEpoch.AddSeconds(seconds)
            : null;
}
