using System.Diagnostics;
using System.Runtime;

namespace Quillmoor.Playtest;

/// <summary>The commands that photograph and time the window.</summary>
internal static class WindowCommands
{
    private const int WarmUpFrames = 120;
    private const int FloorCards = 60;
    private const int StallMs = 50;

    /// <summary>How long the runtime must have compiled nothing before the code counts as warm.</summary>
    private static readonly TimeSpan QuietCompiler = TimeSpan.FromSeconds(0.5);

    private static readonly TimeSpan LongestWarmUp = TimeSpan.FromSeconds(30);

    private static long MemoryMb => Environment.WorkingSet >> 20;

    /// <summary>With `off`, every frame is drawn afresh, as before the painter kept still layers, to compare what they save.</summary>
    [Command("still")]
    public static void KeepStillLayers(GameDriver game, string switched) => game.Window.Painter.KeepsStillLayers = switched switch
    {
        "on" => true,
        "off" => false,
        _ => throw new PlaytestException("Say on or off."),
    };

    [Command("shot")]
    public static void Shot(GameDriver game, string file) => game.Window.Capture(game.Draw()).SavePng(file);

    [Command("frames")]
    public static object Frames(GameDriver game, int count)
    {
        var window = game.Window;
        WarmUp(window, game.Draw);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var run = Measure(game, count);
        var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / count;
        var (drawCalls, memoryMb, coverage) = (window.Painter.DrawCalls, MemoryMb, window.Painter.Coverage);
        return new
        {
            medianMs = Percentile(run.Totals, 0.5),
            p99Ms = Percentile(run.Totals, 0.99),
            maxMs = Percentile(run.Totals, 1),
            updateMs = Percentile(run.Updates, 0.5),
            bytesPerFrame = run.Bytes / count,
            drawCalls,
            solidScreens = Math.Round(coverage.Solid, 2),
            blendedScreens = Math.Round(coverage.Blended, 2),
            memoryMb,
            floorMs = Floor(window, Math.Min(count, 120), out var floorCpuMs),
            cpuMs = Math.Round(cpuMs, 2),
            floorCpuMs = Math.Round(floorCpuMs, 2),
        };
    }

    /// <summary>Plays in real time with nothing baked beforehand, to find the stalls that a player would see.</summary>
    [Command("watch")]
    public static object Watch(GameDriver game, double seconds)
    {
        var times = Measure(game, (int)(seconds * Time.StepsPerSecond), new FramePacer()).Totals;
        var stalls = times.Index()
            .Where(frame => frame.Item > StallMs)
            .Select(frame => new { frame = frame.Index, ms = (int)frame.Item });
        var gc = GC.GetGCMemoryInfo();
        var (textureBytes, drawings) = game.Window.Painter.Held;
        return new
        {
            medianMs = Percentile(times, 0.5),
            maxMs = Percentile(times, 1),
            stalls,
            memoryMb = MemoryMb,
            heapMb = gc.HeapSizeBytes >> 20,
            committedMb = gc.TotalCommittedBytes >> 20,
            textureMb = textureBytes >> 20,
            drawings,
        };
    }

    private static (double[] Totals, double[] Updates, long Bytes) Measure(GameDriver game, int count, FramePacer? pacer = null)
    {
        if (count < 1)
            throw new PlaytestException("At least one frame must be timed.");

        var (totals, updates) = (new double[count], new double[count]);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Action<TimeSpan> sleep = longest =>
        {
            if (!game.Window.Present())
                Thread.Sleep(longest);
        };

        for (var i = 0; i < count; i++)
        {
            pacer?.WaitForSteps(sleep: sleep);
            var start = Stopwatch.GetTimestamp();
            game.Frames();
            updates[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            game.Window.Show(game.Draw());
            totals[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        return (totals, updates, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    /// <summary>What this machine needs for the least that a card game could draw: a backdrop and some cards.</summary>
    private static double Floor(GameWindow window, int count, out double cpuMs)
    {
        var list = new DrawList();
        list.Reset();
        list.Add(Picture.Named("dev/backdrop"), Matrix3x2.Identity, Screen.Area, Color.White);
        var card = new Vector2(128, 178) * Screen.Height / 1080;
        for (var i = 0; i < FloorCards; i++)
        {
            var centre = Screen.Size * new Vector2((i % 12 + 1) / 13f, (i / 12 + 1) / 6f);
            list.Add(Picture.Named("icon"), Matrix3x2.Identity, Rect.Centered(card, centre), Color.White);
        }

        // The floor is what drawing these pictures costs, so nothing of it is kept from frame to frame.
        var keeps = window.Painter.KeepsStillLayers;
        window.Painter.KeepsStillLayers = false;
        WarmUp(window, () => list);
        var times = new double[count];
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        foreach (ref var time in times.AsSpan())
        {
            var start = Stopwatch.GetTimestamp();
            window.Show(list);
            time = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / count;
        window.Painter.KeepsStillLayers = keeps;
        return Percentile(times, 0.5);
    }

    /// <summary>A script may have drawn nothing yet, where a player's game has its bakes and its compiled code.</summary>
    /// <remarks>
    /// The runtime compiles busy code again, optimised, on a thread of its own once new code stops coming. After a long script,
    /// such as a bot's play through many levels, it has seconds of that left to do, which would take processors from the frames
    /// being timed; so drawing goes on until it has compiled nothing for a while.
    /// </remarks>
    private static void WarmUp(GameWindow window, Func<DrawList> draw)
    {
        window.Capture(draw());
        for (var i = 0; i < WarmUpFrames; i++)
            ShowAgain(window, draw());

        var start = Stopwatch.GetTimestamp();
        var (compiled, quietSince) = (JitInfo.GetCompiledMethodCount(), start);
        while (Stopwatch.GetElapsedTime(quietSince) < QuietCompiler && Stopwatch.GetElapsedTime(start) < LongestWarmUp)
        {
            ShowAgain(window, draw());
            if (JitInfo.GetCompiledMethodCount() is var now && now != compiled)
                (compiled, quietSince) = (now, Stopwatch.GetTimestamp());
        }
    }

    /// <summary>Shows the frame as drawn anew: the same frame again would not be drawn at all, and would warm nothing.</summary>
    private static void ShowAgain(GameWindow window, DrawList list)
    {
        window.Painter.ShowAgain();
        window.Show(list);
    }

    private static double Percentile(double[] times, double fraction) =>
        Math.Round(times.Order().ElementAt((int)Math.Ceiling(fraction * times.Length) - 1), 3);
}
