namespace Quillmoor.Server;

/// <summary>What a server is started with.</summary>
public sealed record ServerOptions
{
    /// <summary>Holds the database and the stored files; its <c>remote-config</c> folder overrides the served documents.</summary>
    public required string DataFolder { get; init; }

    /// <summary>
    /// The folder of the shipped content: its <c>config</c> documents, catalogues, stored files and seeded players, and in its
    /// <c>settings.json</c> the app key, the titles and the ads' settings.
    /// </summary>
    public required string ContentFolder { get; init; }

    /// <summary>0 picks a free one.</summary>
    public int Port { get; init; }

    /// <summary>Also accepts the development time token.</summary>
    public bool IsDevelopment { get; init; }

    /// <summary>Stops on Ctrl+C and termination signals, as a server on its own does.</summary>
    public bool HandlesSignals { get; init; }

    /// <summary>
    /// A slow fault is not waited out here but named in the answer's <c>X-Hold-Seconds</c>, for a game under test to wait on
    /// its own clock, whose frames wait for the answer.
    /// </summary>
    public bool HoldsOnCallersClock { get; init; }

    /// <summary>
    /// How many calls a second one credential may make, each ticket and each installation's key on its own, with bursts of
    /// twice as many; past that a call gets 429. 0 lifts the limit, as a benchmark of the server's own speed does.
    /// </summary>
    public int RequestsPerSecond { get; init; } = 500;

    /// <summary>
    /// Where the server tells, in one line, what it refuses to serve, such as a damaged document. Nothing about a call goes
    /// here. By default it is the process's error stream, the game's when the server runs inside it.
    /// </summary>
    public Action<string> Report { get; init; } = Console.Error.WriteLine;

    /// <summary>
    /// How long a body that is read into memory may take to come, from its first read; past it the call is answered 408 and
    /// what it holds is given back, so that a caller that sends slowly holds its share of the bodies being read no longer.
    /// The game sends its largest body far sooner.
    /// </summary>
    public TimeSpan LongestBodyRead { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The server's clock. A game under test hands in its own calendar, so that its runs repeat.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
