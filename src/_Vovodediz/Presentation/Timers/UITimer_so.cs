/*
 * Counts down to endUnixTime and passes each new second on as a number and as text. Evaluate makes
 * the threshold ready to fire again and restarts the countdown, while EvaluateTick lets a caller
 * supply the seconds without any routine. Both ways format through Present and its one buffer.
 */
using System.Text;

namespace Vovodediz.Presentation;

/// <summary>Counts down to an instant on the server-corrected clock and hands out the time left as text.</summary>
public class UITimer_so : AbstractLifecycleCallback
{
    private const string zeroString = "00:00:00";

    private readonly StringBuilder buffer = new();
    private Routine? routine;
    private bool isTresholdInvoked;

    /// <summary>The end in Unix seconds; zero or less means that none is set.</summary>
    public IntVariable endUnixTime { get; init; } = new();

    public Reference<int> timeTreshold { get; init; } = 0;
    public IntVariable? timeLeftInSeconds { get; init; }
    public CallbackEvent<string> onTimeTick { get; } = new();
    public CallbackEvent<StringBuilder> onTimeTickSB { get; } = new();
    public CallbackEvent onTimeTresholdActive { get; } = new();
    public CallbackEvent onTimeElapsed { get; } = new();

    private long SecondsLeft => endUnixTime.Value - ServerTime.GetServerUnixTimeSeconds();

    public override void Evaluate()
    {
        isTresholdInvoked = false;
        RestartTimerRoutine();
    }

    public void Evaluate(int endTime)
    {
        endUnixTime.Value = endTime;
        Evaluate();
    }

    /// <summary>
    /// Here the threshold is the end: with 5, a call with 6 is shown and a call with 5 raises
    /// onTimeElapsed.
    /// </summary>
    public void EvaluateTick(int seconds)
    {
        if (timeTreshold.Value < seconds)
            Present(seconds);
        else
            onTimeElapsed.Invoke();
    }

    public bool IsCounting(int now) => now < endUnixTime.Value;

    /// <summary>
    /// Raises no event and leaves endUnixTime as it is, so IsCounting can still answer true.
    /// </summary>
    public void EndTimerNow() => routine?.Stop();

    public void SetZeroValue() => onTimeTick.Invoke(zeroString);

    protected override void OnDisable() => EndTimerNow();

    private void RestartTimerRoutine()
    {
        if (IsDestroyed)
            return;

        EndTimerNow();
        if (SecondsLeft > 0)
            routine = StartRoutine(CountDown()).Ambient();
        else if (endUnixTime.Value > 0)
            onTimeElapsed.Invoke();
    }

    private IEnumerator<Wait> CountDown()
    {
        // What is shown changes once a second, so its listeners hear of it only then.
        var shown = -1L;
        while (SecondsLeft is > 0 and var left)
        {
            if (left != shown)
                Tick((int)left);

            shown = left;
            // Strictly below, and once per Evaluate: a threshold of 10 fires at 9, and one of 0
            // does not fire, since left is at least 1 here.
            if (left < timeTreshold.Value && !isTresholdInvoked)
            {
                isTresholdInvoked = true;
                onTimeTresholdActive.Invoke();
            }

            yield return Wait.NextFrame;
        }

        // The loop ends before zero is shown, so listeners get it here, ahead of onTimeElapsed.
        Tick(0);
        onTimeElapsed.Invoke();
    }

    private void Tick(int seconds)
    {
        timeLeftInSeconds?.Value = seconds;
        Present(seconds);
    }

    private void Present(int seconds)
    {
        // The buffer is cleared and refilled for each tick, so a listener that keeps the text must
        // copy it.
        ServerTime.AppendFormattedTimeToStringBuilder(seconds, buffer.Clear());
        onTimeTickSB.Invoke(buffer);
    }
}
