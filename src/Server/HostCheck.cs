namespace Quillmoor.Server;

/// <summary>
/// Answers only calls addressed to this computer's loopback at the server's own port, so that a web page whose name was
/// pointed at 127.0.0.1 cannot talk to the server through the player's browser.
/// </summary>
public static class HostCheck
{
    private static readonly string[] LoopbackNames = ["127.0.0.1", "localhost", "[::1]"];

    public static Task Apply(HttpContext http, RequestDelegate next)
    {
        var host = http.Request.Host;
        if (!host.HasValue)
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            return http.Response.WriteAsync("A call names the host that it is for.");
        }

        if (host.Port != http.Connection.LocalPort || !LoopbackNames.Contains(host.Host, StringComparer.OrdinalIgnoreCase))
        {
            http.Response.StatusCode = StatusCodes.Status421MisdirectedRequest;
            return http.Response.WriteAsync("This server answers calls to its loopback address only.");
        }

        return next(http);
    }
}
