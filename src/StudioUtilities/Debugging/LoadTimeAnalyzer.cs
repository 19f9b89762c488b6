namespace MLV.Utilities;

/// <summary>Measures the time from one event to another, such as a scene's request to its first level shown, and logs it.</summary>
public sealed class LoadTimeAnalyzer : Component
{
    public const string c_LogTag = "[Load Time] : ";
    public const string c_Miliseconds = "ms";

    public GameEvent? m_StartCountingEvent { get; init; }
    public GameEvent? m_EndCountingEvent { get; init; }

    /// <summary>The start while counting, then the milliseconds counted.</summary>
    public long m_LoadTime { get; private set; }

    public void OnStartCounting() => m_LoadTime = Clock.SinceBoot.Ticks;

    public void OnEndCounting()
    {
        m_LoadTime = (Clock.SinceBoot.Ticks - m_LoadTime) / TimeSpan.TicksPerMillisecond;
        Log.Info(c_LogTag + m_LoadTime + c_Miliseconds);
    }

    protected override void OnCreate()
    {
        Node.KeepAcrossScenes();
        m_StartCountingEvent?.BindAlways(this, OnStartCounting);
        m_EndCountingEvent?.BindAlways(this, OnEndCounting);
    }
}
