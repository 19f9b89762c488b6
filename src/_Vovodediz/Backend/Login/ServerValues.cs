namespace Vovodediz.Backend;

/// <summary>What the game knows of its server.</summary>
public sealed class ServerValues
{
    /// <summary>Whether the server could be reached at the last time request.</summary>
    public readonly BoolVariable internetStatus = new InternetStatusVariable();

    /// <summary>The last link that only a phone could open, which the phone sheet names.</summary>
    public readonly StringVariable phoneLink = new("");
}
