using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quillmoor.Playtest;

/// <summary>
/// Starts the real program again and again on a copy of a saved game, in a window on a screen of its own, and clicks a target
/// on the map for as long as it takes the map to answer. Each start is timed from the moment of its exec. A game with a server
/// of its own starts it on a copy of that server's folder, as a player's game does on the one of its computer, so that a saved
/// sign-in is still good there.
/// </summary>
internal sealed partial class StartupBenchmark(
    string saved, StartupBenchmark.Server server, WindowSize size, Target target, string popup, string program)
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ClickEvery = TimeSpan.FromMilliseconds(10);

    /// <summary>What the program writes into its data folder for itself, and a copy of a saved game leaves out.</summary>
    private static readonly string[] notCopied = ["lock", "quillmoor.log", "startup.profile"];

    /// <summary>What a server writes into its folder for the run it serves.</summary>
    private static readonly string[] notCopiedFromServer = ["server.lock", "server.address"];

    /// <summary>
    /// The folder of a stopped server of the game's own, to be copied for each pair of starts; otherwise what the program is to
    /// be told about the server that it talks to.
    /// </summary>
    public sealed record Server(string? Folder, IReadOnlyList<string> Arguments);

    /// <summary>Seconds from exec to the window, the loading frame, the map, and the popup that the click opens.</summary>
    public sealed record Start(double Window, double Loading, double Map, double Entry);

    /// <summary>A cold start has no start-up profile yet; the warm one that follows it on the same data has.</summary>
    public (List<Start> Cold, List<Start> Warm) Run(int count)
    {
        using var screen = new VirtualScreen(size.Width, size.Height);
        using var pointer = new FakePointer(screen.Display);
        var (cold, warm) = (new List<Start>(), new List<Start>());
        for (var i = 0; i < count; i++)
        {
            var data = Directory.CreateTempSubdirectory("quillmoor-start-").FullName;
            var cloud = server.Folder is null ? null : Directory.CreateTempSubdirectory("quillmoor-start-cloud-").FullName;
            try
            {
                Copy(saved, data, notCopied);
                if (cloud is not null)
                    Copy(server.Folder!, cloud, notCopiedFromServer);

                string[] arguments = cloud is null ? [.. server.Arguments] : ["--cloud", cloud];
                cold.Add(Once(data, arguments, screen, pointer));
                warm.Add(Once(data, arguments, screen, pointer));
            }
            finally
            {
                Directory.Delete(data, recursive: true);
                if (cloud is not null)
                    Directory.Delete(cloud, recursive: true);
            }
        }

        return (cold, warm);
    }

    private static void Copy(string from, string to, string[] leftOut)
    {
        foreach (var file in Directory.EnumerateFiles(from))
        {
            if (!leftOut.Contains(Path.GetFileName(file)))
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    private Start Once(string data, string[] serverArguments, VirtualScreen screen, FakePointer pointer)
    {
        string[] arguments = [program, "--data", data, "--size", size.ToString(), "--report-start", .. serverArguments];
        var start = new ProcessStartInfo("dotnet", arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment =
            {
                ["DISPLAY"] = screen.Display,
                ["WAYLAND_DISPLAY"] = null,
                ["ALSOFT_DRIVERS"] = "none",
            },
        };
        var exec = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var stages = new Dictionary<string, double>();
        var reading = Task.Run(() => Read(process, exec, stages));
        try
        {
            ClickUntilOpened(stages, pointer);
        }
        finally
        {
            Close(process);
        }

        reading.Wait();
        if (!stages.TryGetValue($"popup {popup}", out var entry))
            throw new PlaytestException($"The program did not open {popup} in time. {errors.Result.Trim()}");

        // When the map is ready before the loading frame's pictures, the loading frame is never shown.
        var map = stages[$"scene {SceneNames.WorldMap}"];
        return new Start(stages["window"], stages.GetValueOrDefault($"scene {SceneNames.Loading}", map), map, entry);
    }

    private static void Read(Process process, long exec, Dictionary<string, double> stages)
    {
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var cut = line.LastIndexOf(' ');
            var seconds = (long.Parse(line[(cut + 1)..]) - exec) / (double)Stopwatch.Frequency;
            lock (stages)
                stages.TryAdd(line[..cut], seconds);
        }
    }

    /// <summary>Clicks from the first frame of the map on, since only the map knows when it starts to listen.</summary>
    private void ClickUntilOpened(Dictionary<string, double> stages, FakePointer pointer)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Deadline)
        {
            bool isOnMap, isOpened;
            lock (stages)
                (isOnMap, isOpened) = (stages.ContainsKey($"scene {SceneNames.WorldMap}"), stages.ContainsKey($"popup {popup}"));

            if (isOpened)
                return;

            if (isOnMap)
                pointer.Click(target.X, target.Y);

            Thread.Sleep(ClickEvery);
        }
    }

    /// <summary>Closes the program as logging out would, so that it writes its start-up profile.</summary>
    private static void Close(Process process)
    {
        const int Terminate = 15;
        if (!process.HasExited)
            Signal(process.Id, Terminate);

        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
            process.Kill();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Signal(int process, int signal);
}
