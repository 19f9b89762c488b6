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
        Assert.Equal(("24:00:01", true, false), (label.Text, timer.timeElapsed.Value, timer.m_TimerRunning));
    }

    [Fact]
    public void AnEventTimerWarnsOnceAndShowsZeroBeforeItEnds()
    {
        var shown = "";
        var timer = test.Add(new UITimer_so
        {
            timeTreshold = 2,
            onTimeTresholdActive = { () => heard.Add($"soon at {shown}") },
            onTimeElapsed = { () => heard.Add($"over at {shown}") },
        });
        timer.onTimeTickSB.Add(text => shown = text.ToString());
        test.Frames();
        Assert.Empty(heard);

        timer.Evaluate(UITimer.CurrentTime + 4);
        test.Seconds(5);
        Assert.Equal(["soon at 00:00:01", "over at 00:00:00"], heard);

        timer.Evaluate(UITimer.CurrentTime - 1);
        Assert.Equal(3, heard.Count);
    }
}
