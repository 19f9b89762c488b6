using System.Net;

namespace Vovodediz.Backend;

/// <summary>
/// Holds the invitation that came with an app link, and the escaping rules of the links. The first holder is kept for the
/// run; a later one removes itself. A desktop receives no app links, so no invitation ever arrives.
/// </summary>
public sealed class DynamicLinksController : Component
{
    /// <summary>The query key of a link that names who invited the player.</summary>
    public const string INVITED_BY_TAG = "invitedby";

    private static readonly RunLocal<DynamicLinksController?> held = new(() => null);

    public static DynamicLinksController? instance => held.Value;

    /// <summary>The invitation code of the app link that opened the game; none on a desktop.</summary>
    public static string ReceivedInvitationCode { get; } = "";

    /// <summary>The app link that opened the game; none on a desktop.</summary>
    public static string ReceivedDynamicLink { get; } = "";

    /// <summary>Whether the holder says in the log which copy it kept.</summary>
    public bool loggingEnabled { get; init; }

    /// <summary>Escapes a text for a link's query, with a blank as %20 and never as a plus sign.</summary>
    public static string MyEscapeURL(string text) =>
        WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>Undoes a link's escaping; a %20 that was itself escaped comes back as a plus sign.</summary>
    public static string UnEscape(string text) =>
        WebUtility.UrlDecode(text).Replace("%20", "+", StringComparison.Ordinal);

    protected override void OnCreate()
    {
        if (held.Value.Exists())
        {
            if (loggingEnabled)
                Log.Info($"A second link holder on {Node.Name} removes itself.");
            Node.Destroy();
            return;
        }

        held.Value = this;
        if (loggingEnabled)
            Log.Info($"The link holder on {Node.Name} is kept for the run.");
    }
}
