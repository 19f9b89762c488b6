/*
 * Runs two countdown timers in the app's simulated time, one that writes to a label and one that
 * hands its text to listeners. Both report their events to the heard list, whose exact contents
 * show that each event came once and in order.
 */
namespace Quillmoor.Tests;

public sealed class TimerTests : IDisposable
{
    private readonly TestApp test = new();
    private readonly List<string> heard = [];

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACooldownShowsTheTimeLeftAndEndsOnceWhetherItRunsOutOrIsCutShort(bool runsOut)
    {
        var label = Canvas.Master.AddLabel("", Styles.White, 300);
        // This is 24 hours and 2 seconds, so after 1.1 seconds the label shows that hours run on
        // past a day.
        var timer = test.Add(new UITimer
        {
            referencePoint = new IntVariable(UITimer.CurrentTime),
            timeToCountDown = 86402,
            textUI = label,
            onTimeElapsed = { () => heard.Add("elapsed") },
        });
        test.Seconds(1.1f);
        Assert.Equal("24:00:01", label.Text);

        if (runsOut)
            test.Calendar.Skip(TimeSpan.FromDays(2));
        else
            timer.EndTimerNow();

        test.Frames(3);
        Assert.Equal(["elapsed"], heard);
        // The label keeps its last text at the end and is not set to zero.
        Assert.Equal(("24:00:01", true, false), (label.Text, timer.timeElapsed.Value, timer.m_TimerRunning));
    }

    [Fact]
    public void AnEventTimerTicksOnceASecondWarnsOnceAndShowsZeroBeforeItEnds()
    {
        var shown = "";
        var ticks = new List<string>();
        var timer = test.Add(new UITimer_so
        {
            timeTreshold = 2,
            onTimeTresholdActive = { () => heard.Add($"soon at {shown}") },
            onTimeElapsed = { () => heard.Add($"over at {shown}") },
        });
        timer.onTimeTickSB.Add(text => ticks.Add(shown = text.ToString()));
        test.Frames();
        Assert.Empty(heard);

        // The tick stores its text before the events read it, so each entry tells what was on show
        // at that moment.
        timer.Evaluate(UITimer.CurrentTime + 4);
        test.Seconds(5);
        Assert.Equal(["soon at 00:00:01", "over at 00:00:00"], heard);
        Assert.Equal(["00:00:04", "00:00:03", "00:00:02", "00:00:01", "00:00:00"], ticks.SkipWhile(text => text != "00:00:04"));

        // An end already past reports at once, without a frame.
        timer.Evaluate(UITimer.CurrentTime - 1);
        Assert.Equal(3, heard.Count);
    }
}
