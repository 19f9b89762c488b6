namespace Quillmoor.Playtest;

/// <summary>How a <see cref="GameDriver"/> sets its game up. The same options and commands give the same game.</summary>
public sealed record DriverOptions
{
    public const int DefaultSeed = 1;

    public static DateTimeOffset DefaultNow => new(2027, 1, 4, 12, 0, 0, TimeSpan.Zero);

    /// <summary>Without one, a temporary folder is used and removed afterwards.</summary>
    public string? DataFolder { get; init; }

    public int Seed { get; init; } = DefaultSeed;
    public DateTimeOffset Now { get; init; } = DefaultNow;
    public WindowSize Size { get; init; } = WindowSize.Default;
    public bool IsDebugBuild { get; init; }

    /// <summary>The answer to the consent questions that a data folder gets when it has none; null leaves them to the player.</summary>
    public bool? Consent { get; init; } = false;

    /// <summary>
    /// Whether a new data folder is taught the game. Otherwise its first start skips the lessons in their cloud and starts again,
    /// so that scripts begin as a player who knows the game.
    /// </summary>
    public bool IsTaught { get; init; }

    /// <summary>
    /// Whether the inbox opens by itself once a run when a gift waits unseen, as for a player. Otherwise it does not, so that a
    /// new data folder's welcome gift leaves the scripts' first maps as they were.
    /// </summary>
    public bool OpensInbox { get; init; }

    /// <summary>The folder of the game's own server; without one, a temporary folder is used and removed afterwards.</summary>
    public string? CloudFolder { get; init; }

    /// <summary>A server that runs elsewhere, used instead of a server of the game's own.</summary>
    public Uri? ServerAddress { get; init; }

    /// <summary>The folder of the server elsewhere, or its key file.</summary>
    public string? ServerKeys { get; init; }

    /// <summary>Pixels at each edge that a phone's cut-outs would hide; only a debug build takes them.</summary>
    public Edges SafeAreaInsets { get; init; }

    /// <summary>With a debug build, the framework's requests wait for a tester's answer on the debug screen.</summary>
    public bool InterceptsRequests { get; init; }

    /// <summary>Plays without any server.</summary>
    public bool IsOffline { get; init; }

    /// <summary>Plays in real time through the sound device, so that what the game sounds like can be recorded.</summary>
    public bool IsHeard { get; init; }

    /// <summary>A process can have one window, and only on its main thread.</summary>
    public bool HasWindow { get; init; }

    /// <summary>
    /// The throwaway data and server folders lie in memory where the system has room, as the command line has them; a test,
    /// which may end its process before the folders are taken away, leaves them among the temporary files.
    /// </summary>
    public bool KeepsScratchInMemory { get; init; }
}
