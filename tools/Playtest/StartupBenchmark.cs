using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quillmoor.Playtest;

/// <summary>
/// Starts the real program again and again on a copy of a saved game, in a window on a screen of its own, and clicks a target
/// on the map for as long as it takes the map to answer. Each start is timed from the moment of its exec.
/// </summary>
internal sealed partial class StartupBenchmark(string saved, WindowSize size, Target target, string popup, string program)
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ClickEvery = TimeSpan.FromMilliseconds(10);

    /// <summary>What the program writes into its data folder for itself, and a copy of a saved game leaves out.</summary>
    private static readonly string[] notCopied = ["lock", "quillmoor.log", "startup.profile"];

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
            try
            {
                CopySave(data);
                cold.Add(Once(data, screen, pointer));
                warm.Add(Once(data, screen, pointer));
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }

        return (cold, warm);
    }

    private void CopySave(string data)
    {
        foreach (var file in Directory.EnumerateFiles(saved))
        {
            if (!notCopied.Contains(Path.GetFileName(file)))
                File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        }
    }

    private Start Once(string data, VirtualScreen screen, FakePointer pointer)
    {
        var start = new ProcessStartInfo("dotnet", [program, "--data", data, "--size", size.ToString(), "--report-start"])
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
