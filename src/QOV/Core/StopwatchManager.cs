/*
 * Times labelled stretches of work and notes when things happened after the run's start, for the
 * log. Live stopwatches and fixed marks sit in two dictionaries of the shared State, but a label
 * may be used only once across both. Init sets the start that marks are measured from, so it has
 * to run early; otherwise the first mark sets it. Results are read by label or printed together,
 * in milliseconds or divided into seconds.
 */
using System.Globalization;
using System.Text;

namespace QOV;

/// <summary>
/// Labelled stopwatches for diagnostics, on the time since the device booted: running ones, and marks of how long after the
/// run's start something happened.
/// </summary>
public static class StopwatchManager
{
    public const float MILLISECONDS_IN_SECOND = 1000f;

    private static readonly QLogPrefix LogPrefix = new("StopwatchManager");

    private static readonly RunLocal<State> state = new(() => new State());

    /// <summary>
    /// A stopped stopwatch stays listed, so its label remains taken.
    /// </summary>
    public static IReadOnlyDictionary<string, LabelledStopwatch> stopwatches => state.Value.Running;

    public static IReadOnlyDictionary<string, double> stopwatchesFromStart => state.Value.FromStart;

    /// <summary>
    /// Only the first call sets the start; later ones keep it, so calling again does no harm.
    /// </summary>
    public static void Init() => state.Value.GameStart ??= LabelledStopwatch.StartNew();

    public static void StartStopwatch(string label)
    {
        // A taken label keeps its first measurement; the new start is dropped with a warning.
        if (Exists(label))
            return;

        state.Value.Running[label] = LabelledStopwatch.StartNew();
    }

    public static void StopStopwatch(string label)
    {
        // Only stopwatches are searched, so the label of a mark gets the warning as well.
        if (state.Value.Running.TryGetValue(label, out var stopwatch))
            stopwatch.Stop();
        else
            QLog.Warning(LogPrefix, "No stopwatch found with label " + label);
    }

    public static void StartStopwatchFromStartTime(string label)
    {
        // Makes sure GameStart is set before it is read below. If nobody called Init earlier, the
        // start is now and the mark comes out near 0.
        Init();
        if (Exists(label))
            return;

        // Stored as a plain number that no longer grows: with Init at 2 s after boot and this call
        // at 5 s, the mark is 3000 and prints as 3.
        state.Value.FromStart[label] = state.Value.GameStart!.ElapsedMilliseconds;
        PrintStopWatchInSeconds(label);
    }

    /// <summary>
    /// A mark is final once taken, so there is nothing to stop and the call has no effect.
    /// </summary>
    public static void StopStopwatchFromStartTime(string label) { }

    public static double GetStopwatchResultInMilliseconds(string label)
    {
        // A running stopwatch answers with the time so far, so repeated calls give growing results
        // until it is stopped.
        if (state.Value.Running.TryGetValue(label, out var stopwatch))
            return stopwatch.ElapsedMilliseconds;

        if (state.Value.FromStart.TryGetValue(label, out var fromStart))
            return fromStart;

        // An unknown label is logged and answers 0, which by itself looks the same as a measured
        // 0.
        QLog.Error(LogPrefix, $"Stopwatch with {label} not found");
        return 0;
    }

    public static double GetStopwatchResultInSeconds(string label) => GetStopwatchResultInMilliseconds(label) / MILLISECONDS_IN_SECOND;

    public static void PrintStopWatchInSeconds(string label) =>
        QLog.Log(LogPrefix, string.Format(CultureInfo.InvariantCulture, "Time measurement for {0} is {1}", label, GetStopwatchResultInSeconds(label)));

    public static void PrintResultsInSeconds() => QLog.Log(LogPrefix, Results("Time measurement in seconds\n", MILLISECONDS_IN_SECOND));

    public static void PrintResultsInMilliseconds() => QLog.Log(LogPrefix, Results("Time measurement in milliseconds\n", 1));

    public static void PrintFormattedResultsInSeconds() => QLog.Log(LogPrefix, Formatted("in seconds", MILLISECONDS_IN_SECOND));

    public static void PrintFormattedResultsInMilliseconds() => QLog.Log(LogPrefix, Formatted("in milliseconds", 1));

    /// <summary>
    /// More than a question: a taken label also logs a warning, so ask only when about to add one.
    /// </summary>
    private static bool Exists(string label)
    {
        if (!state.Value.Running.ContainsKey(label) && !state.Value.FromStart.ContainsKey(label))
            return false;

        QLog.Warning(LogPrefix, "Stopwatch with the following label already exists: " + label);
        return true;
    }

    /// <summary>The results as one text; empty registries say so.</summary>
    public static string Results(string title, float divisor)
    {
        var run = state.Value;
        // With nothing measured the given title is not used.
        if (run.Running.Count == 0 && run.FromStart.Count == 0)
            return "Time measurement\nStopwatch Empty";

        var text = new StringBuilder(title);
        // The divisor sets the unit: 1500 ms over 1000 prints 1.5. Stopwatches still going show
        // their time so far and are not stopped by this.
        foreach (var (label, stopwatch) in run.Running)
            text.Append(CultureInfo.InvariantCulture, $"{label}: {stopwatch.ElapsedMilliseconds / divisor}").Append(stopwatch.IsRunning ? " running" : "").Append('\n');

        foreach (var (label, milliseconds) in run.FromStart)
            text.Append(CultureInfo.InvariantCulture, $"{label}: {milliseconds / divisor}\n");

        return text.ToString();
    }

    private static string Formatted(string unit, float divisor)
    {
        var run = state.Value;
        // Labels and values must be joined in the same order, stopwatches before marks, or the
        // columns of the two rows would not match.
        var labels = run.Running.Keys.Concat(run.FromStart.Keys);
        var values = run.Running.Values.Select(stopwatch => stopwatch.ElapsedMilliseconds).Concat(run.FromStart.Values);
        // Tabs stand between labels but after each value, so the second row ends in a tab: load
        // and menu above, 1.5 and 3 below.
        return $"Time measurement formatted {unit}\n" + string.Join('\t', labels) + "\n"
            + string.Concat(values.Select(value => string.Format(CultureInfo.InvariantCulture, "{0}\t", value / divisor)));
    }

    private sealed class State
    {
        public readonly Dictionary<string, LabelledStopwatch> Running = [];
        public readonly Dictionary<string, double> FromStart = [];
        public LabelledStopwatch? GameStart;
    }
}

/// <summary>A stopwatch on the device's time since boot, which the game can be given in a test.</summary>
public sealed class LabelledStopwatch
{
    /// <summary>
    /// Taken as the object is created, so a stopwatch is running from the start.
    /// </summary>
    private readonly TimeSpan started = Clock.SinceBoot;
    /// <summary>
    /// Null means still running.
    /// </summary>
    private TimeSpan? stopped;

    public static LabelledStopwatch StartNew() => new();

    public bool IsRunning => stopped is null;

    /// <summary>
    /// The end is the stop time or, while running, the present moment: started at 2 s and stopped
    /// at 5 s gives 3000.
    /// </summary>
    public double ElapsedMilliseconds => ((stopped ?? Clock.SinceBoot) - started).TotalMilliseconds;

    /// <summary>
    /// The first stop counts; a second leaves the time unchanged, and there is no way to resume.
    /// </summary>
    public void Stop() => stopped ??= Clock.SinceBoot;
}
