/*
 * Counts down from referencePoint over a duration and writes the time left into a label. Enabling
 * the component, changing referencePoint and ResetTimer all lead to RestartTimerRoutine, which
 * replaces the running CountDown. The time left is worked out anew from the clock on each frame,
 * so time spent disabled counts as well.
 */
using System.Text;

namespace Vovodediz.Presentation;

/// <summary>Counts a cooldown down on the device clock and shows the time left.</summary>
public class UITimer : Component
{
    private readonly StringBuilder buffer = new();
    private Routine? routine;
    private IBlocker? blocker;

    /// <summary>The device clock in whole Unix seconds, not corrected by the server's time.</summary>
    public static int CurrentTime => (int)Clock.UnixSeconds;

    /// <summary>The Unix second at which the countdown began.</summary>
    public required IntVariable referencePoint { get; init; }

    public Reference<int> timeToCountDown { get; init; } = 0;
    public IText? textUI { get; init; }
    public BoolVariable timeElapsed { get; init; } = new();
    public CallbackEvent onTimerReset { get; } = new();
    public CallbackEvent onTimeElapsed { get; } = new();
    public bool m_TimerRunning { get; private set; }

    /// <summary>
    /// Added up as long, so that a late start plus a long duration cannot overflow. Begun at 1000
    /// with 60 seconds to run, it gives 15 at 1045.
    /// </summary>
    private long SecondsLeft => (long)referencePoint.Value + GetTimeToCountDown() - CurrentTime;

    public static DateTime UnixTimeStampToDateTime(double seconds) => DateTime.UnixEpoch.AddSeconds(seconds);

    public void RestartTimerRoutine()
    {
        routine?.Stop();
        if (IsDestroyed || !Node.IsActive)
            return;

        m_TimerRunning = true;
        // CountDown only ever sets this flag to true, so a restarted timer needs it worked out
        // again here.
        RefreshElapsedFlag();
        routine = StartRoutine(CountDown()).Ambient();
    }

    public void StartTimerIfNotRunning()
    {
        if (!m_TimerRunning)
            RestartTimerRoutine();
    }

    public void EndTimerNow()
    {
        routine?.Stop();
        // Moves the start back by the whole duration, so the time is up by the clock too: 1000
        // with 60 seconds becomes 940, due at 1000. The flags follow last, because the bound
        // RestartTimerRoutine can set m_TimerRunning again.
        referencePoint.Value -= GetTimeToCountDown();
        timeElapsed.Value = true;
        m_TimerRunning = false;
    }

    public void ResetTimer()
    {
        referencePoint.Value = CurrentTime;
        RestartTimerRoutine();
        onTimerReset.Invoke();
    }

    public void RefreshElapsedFlag() => timeElapsed.Value = SecondsLeft <= 0;

    /// <summary>
    /// An override changes both SecondsLeft and the step back in EndTimerNow, which keeps the two
    /// in agreement.
    /// </summary>
    protected virtual int GetTimeToCountDown() => timeToCountDown.Value;

    protected override void OnCreate()
    {
        referencePoint.BindAlways(this, RestartTimerRoutine);
        blocker = Node.Get<IBlocker>();
    }

    protected override void OnEnable() => RestartTimerRoutine();

    protected override void OnDisable() => routine?.Stop();

    private IEnumerator<Wait> CountDown()
    {
        // The text changes once a second, so it is made only then, and again once nothing blocks it.
        var shown = -1L;
        while (SecondsLeft is > 0 and var left)
        {
            // A blocker holds back only the text; the countdown goes on and ends on time.
            if (textUI == null || blocker?.IsBlocking() == true)
                shown = -1;
            else if (left != shown)
            {
                ServerTime.AppendFormattedTimeToStringBuilder((int)left, buffer.Clear());
                textUI.SetText(buffer);
                shown = left;
            }

            yield return Wait.NextFrame;
        }

        // Listeners run while m_TimerRunning is still true, so StartTimerIfNotRunning does nothing
        // if called from one.
        onTimeElapsed.Invoke();
        timeElapsed.Value = true;
        m_TimerRunning = false;
    }
}
