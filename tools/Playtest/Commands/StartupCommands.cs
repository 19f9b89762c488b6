using System.Globalization;

namespace Quillmoor.Playtest;

/// <summary>The command that times how soon the real program lets a player into a level.</summary>
internal static class StartupCommands
{
    /// <param name="target">What to click on the map; the popup that it opens here ends each start.</param>
    /// <param name="program">The program's main assembly; the one built beside playtest otherwise.</param>
    [Command("startup")]
    public static object Startup(GameDriver game, int starts, string target, string? program = null)
    {
        if (starts < 1)
            throw new PlaytestException("At least one start must be timed.");

        var size = new WindowSize(game.App.Options.ScreenWidth, game.App.Options.ScreenHeight);
        SeeTheGifts(game);
        var found = game.Find(target) ?? throw new PlaytestException($"{target} cannot be reached now.");
        game.Tap(target);
        var popup = game.Popups.LastOrDefault() ?? throw new PlaytestException($"A click on {target} opens no popup.");
        game.Close();

        program ??= Path.Combine(AppContext.BaseDirectory, "Quillmoor.dll");
        // A server of the game's own is stopped, so that its folder holds all that it wrote, and copied for each start.
        var server = ServerOf(game);
        if (server.Folder is not null)
            game.Cloud!.Stop().GetAwaiter().GetResult();

        try
        {
            var benchmark = new StartupBenchmark(game.DataPath, server, size, found, popup, Path.GetFullPath(program));
            var (cold, warm) = benchmark.Run(starts);
            return new { popup, cold = Summary(cold), warm = Summary(warm), load = LoadAverage() };
        }
        finally
        {
            if (server.Folder is not null)
                game.Cloud!.Restart().GetAwaiter().GetResult();
        }
    }

    /// <summary>A server that another game runs over the same folder is joined, as the game joined it, and not copied.</summary>
    private static StartupBenchmark.Server ServerOf(GameDriver game) => game switch
    {
        { Cloud.Server: not null, CloudFolder: { } folder } => new(folder, []),
        { Cloud.Address: { IsCompletedSuccessfully: true, Result: { } joined }, CloudFolder: { } keys } =>
            new(null, ["--server", joined.AbsoluteUri, "--keys", keys]),
        { ServerAddress: { } address, ServerKeysPath: { } keys } => new(null, ["--server", address.AbsoluteUri, "--keys", keys]),
        { ServerAddress: { } address } => new(null, ["--server", address.AbsoluteUri]),
        { IsOffline: true } => new(null, ["--offline"]),
        _ => new(null, []),
    };

    /// <summary>
    /// Opens the inbox once and closes it, so that the saved game holds no unseen gift: the inbox would otherwise open by itself
    /// over the map at each start, in a race with the benchmark's click.
    /// </summary>
    private static void SeeTheGifts(GameDriver game)
    {
        InterfaceCommands.OpenPopup(game, InboxPopup.Name);
        game.Press(Key.Escape);
        if (game.Popups.Count > 0)
            throw new PlaytestException($"The map still shows {string.Join(", ", game.Popups)} after the inbox was closed.");
    }

    /// <summary>How many processes were ready to run, over the last minute, since others on the machine slow a start.</summary>
    private static double? LoadAverage() => File.Exists("/proc/loadavg")
        ? double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture)
        : null;

    private static object Summary(List<StartupBenchmark.Start> starts) => new
    {
        window = Spread(starts.Select(start => start.Window)),
        loading = Spread(starts.Select(start => start.Loading)),
        map = Spread(starts.Select(start => start.Map)),
        entry = Spread(starts.Select(start => start.Entry)),
    };

    /// <summary>The median, and the least and greatest, in seconds.</summary>
    private static object Spread(IEnumerable<double> seconds)
    {
        var sorted = seconds.Order().ToArray();
        var median = sorted.Length % 2 == 1
            ? sorted[sorted.Length / 2]
            : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        return new { median = Math.Round(median, 3), min = Math.Round(sorted[0], 3), max = Math.Round(sorted[^1], 3) };
    }
}
