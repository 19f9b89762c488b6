/*
 * Measures each frame by the clock, keeps an average rate and counts slow frames, and offers the
 * results to presenters. OnCreate reads the memory and processor first, because OnStart hands the
 * gatherer to its presenters, which may copy those values at once. From then on OnFrame passes the
 * time since the previous frame to Count, and a presenter reads the running results in its own
 * OnFrame.
 */
namespace MLV.Utilities.Performance;

/// <summary>
/// Counts frames per second over the run and the frames that took longer than each of a list of thresholds, and knows the
/// computer's memory and processor, for presenters to show.
/// </summary>
public sealed class PerformanceDataGatherer : Component
{
    private TimeSpan lastFrame;

    public List<PerformanceDataPresenterComponent> m_PresenterComponents { get; init; } = [];
    public List<float> m_DeltaTimeThresholds { get; init; } = [1.0f, 0.2f, 0.1f, 0.05f, 0.03f];
    public float m_RunningAverageFPS { get; private set; }
    public float m_FPSSumOverRuntime { get; private set; }
    public List<int> m_FPSDropCounter { get; private set; } = [];
    public int m_DeviceTotalMemory { get; private set; }
    public string m_CPUName { get; private set; } = "";

    public long ElapsedFrames => Time.FrameCount;
    public float AverageFPS => m_RunningAverageFPS;
    public IReadOnlyList<int> FPSDropCounter => m_FPSDropCounter;
    public int TotalRAM => m_DeviceTotalMemory;
    public string CPUName => m_CPUName;

    /// <summary>Counts one frame of that many seconds.</summary>
    public void Count(float seconds)
    {
        // Two readings of the same clock time would otherwise divide by zero and leave the sum
        // infinite for the rest of the run.
        if (seconds <= 0)
            return;

        m_FPSSumOverRuntime += 1 / seconds;
        // This averages the rates of single frames, not frames over time: frames of 0.01 and 0.1
        // seconds give (100 + 10) / 2 = 55, though two frames in 0.11 seconds is about 18 per
        // second. Math.Max covers a frame count of zero.
        m_RunningAverageFPS = m_FPSSumOverRuntime / Math.Max(1, ElapsedFrames);
        // Takes the first threshold exceeded, so a frame is counted in one slot at most and the
        // list must run from longest to shortest. With the defaults, 0.15 seconds lands in slot 2
        // (over 0.1), and 0.02 seconds in none.
        var slot = m_DeltaTimeThresholds.FindIndex(threshold => seconds > threshold);
        if (slot >= 0)
            m_FPSDropCounter[slot]++;
    }

    protected override void OnCreate()
    {
        Node.KeepAcrossScenes();
        // Converts bytes to units of 1024 * 1024, so 16 GiB becomes 16384. The runtime reports
        // what is available to it, which a container limit can lower.
        m_DeviceTotalMemory = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        m_CPUName = ProcessorName();
    }

    protected override void OnStart()
    {
        foreach (var presenter in m_PresenterComponents)
            presenter.Init(this);

        // One counter for each threshold, at the same index. The list is empty before this, so
        // Count needs it to have run before a slow frame can be recorded.
        m_FPSDropCounter = [.. m_DeltaTimeThresholds.Select(_ => 0)];
        // Without this the first frame would be measured from boot and counted as a very slow one.
        lastFrame = Clock.SinceBoot;
    }

    protected override void OnFrame()
    {
        var now = Clock.SinceBoot;
        Count((float)(now - lastFrame).TotalSeconds);
        lastFrame = now;
    }

    private static string ProcessorName()
    {
        const string Label = "model name";
        try
        {
            var line = File.Exists("/proc/cpuinfo") ? File.ReadLines("/proc/cpuinfo").FirstOrDefault(line => line.StartsWith(Label, StringComparison.Ordinal)) : null;
            // Splitting at the first colon only keeps a name that contains a colon whole. A
            // missing file, line or colon, or a read error, leads to the architecture name below.
            if (line?.Split(':', 2) is [_, var name])
                return $"{name.Trim()} ({Environment.ProcessorCount} threads)";
        }
        catch (IOException)
        {
        }

        return $"{System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture} ({Environment.ProcessorCount} threads)";
    }
}

/// <summary>Shows what a gatherer counts.</summary>
public abstract class PerformanceDataPresenterComponent : Component
{
    public PerformanceDataGatherer? m_Gatherer { get; private set; }

    public virtual void Init(PerformanceDataGatherer gatherer) => m_Gatherer = gatherer;
}

/// <summary>Copies what a gatherer counts into shared values, each frame.</summary>
public sealed class SharedValuePerformanceDataPresenter : PerformanceDataPresenterComponent
{
    public required FloatVariable m_AverageFPS { get; init; }
    public List<IntVariable> m_FPSDrops { get; init; } = [];
    public required IntVariable m_TotalRAM { get; init; }
    public required StringVariable m_CPUName { get; init; }

    public override void Init(PerformanceDataGatherer gatherer)
    {
        base.Init(gatherer);
        // Memory and processor are copied once here, since the gatherer sets them only in
        // OnCreate.
        m_TotalRAM.Value = gatherer.TotalRAM;
        m_CPUName.Value = gatherer.CPUName;
    }

    protected override void OnFrame()
    {
        if (m_Gatherer is not { } gatherer)
            return;

        m_AverageFPS.Value = gatherer.AverageFPS;
        // The shorter list sets the limit, so spare variables keep their value and spare counters
        // are not shown.
        for (var i = 0; i < Math.Min(m_FPSDrops.Count, gatherer.FPSDropCounter.Count); i++)
            m_FPSDrops[i].Value = gatherer.FPSDropCounter[i];
    }
}
