using System.Globalization;

namespace Quillmoor.Server;

/// <summary>The clock that a player cannot set: the answer is the Unix time in whole seconds, as decimal digits.</summary>
public static class TimeRoutes
{
    public static void Map(WebApplication app)
    {
        var time = app.MapGroup("/time").RequireCredential(Credential.TimeToken);
        time.MapGet("", (CloudState state) =>
            Results.Text(state.Now.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture), "text/plain"));
    }
}
