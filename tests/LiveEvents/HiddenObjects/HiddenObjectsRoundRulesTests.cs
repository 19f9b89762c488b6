/*
 * Checks the rules that apply during a hidden objects round, and the spacing of gems that fall in
 * a card level. Each test adds a controller to the test app, drives it by direct calls and counts
 * what its events raise. The spam tests share one round variable, which the controller reads its
 * limits from; time moves through the calendar, with a frame run where the controller has to
 * notice it.
 */
namespace Quillmoor.Tests;

public sealed class HiddenObjectsRoundRulesTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly Variable<HiddenObjectsEventData.Round?> round = new(new HiddenObjectsEventData.Round());

    public void Dispose() => app.Dispose();

    [Fact]
    public void QuickMissesUseUpTheAllowanceThenEachCostsAndAQuietSpellRestoresIt()
    {
        var spam = app.Add(new HiddenObjectSpamController(round));
        var penalties = 0;
        spam.onTap.Add(_ => penalties++);
        // With the default round the first two misses, a second apart, are free, and the third and
        // fourth cost one penalty each.
        foreach (var expected in new[] { 0, 0, 1, 2 })
        {
            spam.PenaltyCheck(Vector2.Zero);
            Assert.Equal(expected, penalties);
            app.Calendar.Skip(TimeSpan.FromSeconds(1));
        }

        app.Calendar.Skip(TimeSpan.FromSeconds(5));
        // The quiet spell is noticed in a frame, so one must run after the skip. Two misses are
        // then free again and the total stays 2.
        app.Frames();
        spam.PenaltyCheck(Vector2.Zero);
        spam.PenaltyCheck(Vector2.Zero);
        Assert.Equal(2, penalties);
    }

    [Fact]
    public void WithoutTheRuleOrWithAnAllowanceOfOneMissesAreFreeOrPunishedAtOnce()
    {
        round.Value!.useAntiSpam = false;
        var spam = app.Add(new HiddenObjectSpamController(round));
        var penalties = 0;
        spam.onTap.Add(_ => penalties++);
        spam.PenaltyCheck(Vector2.Zero);
        Assert.Equal(0, penalties);

        // With an allowance of 1 there is no free miss. Both controllers add to the same count,
        // but the first one is not tapped again.
        round.Value = new HiddenObjectsEventData.Round { antiSpamTapAmount = 1 };
        var strict = app.Add(new HiddenObjectSpamController(round));
        strict.onTap.Add(_ => penalties++);
        strict.PenaltyCheck(Vector2.Zero);
        Assert.Equal(1, penalties);
    }

    [Fact]
    public void APenaltyTakesSecondsOffAndABonusVideoStartsAFreshSpanFromNow()
    {
        var values = new HiddenObjectsValues();
        values.hiddenObjectsTemplate.Value = new HiddenObjectsEventData { tag = "hunt" };
        values.hiddenObjectsRound.Value = new HiddenObjectsEventData.Round { duration = 1000, spamPenaltyDuration = 10 };
        var setter = app.Add(new HiddenObjectRoundPopupSetter(values));
        setter.Evaluate(null);
        // One penalty takes 10 seconds from the 1000 that Evaluate set up, leaving 990.
        setter.SubstractCurrentTime();
        Assert.Equal(990, setter.SecondsLeft);
        // The bonus replaces what is left instead of adding to it: 30 seconds, not 1020.
        setter.TryToStartTimerExtension(30);
        Assert.Equal(30, setter.SecondsLeft);
    }

    [Fact]
    public void AGemFallsAtTheFirstCountedCardAndThenEveryIntervalForTheFirstRunningEventOnly()
    {
        // Equal minimum and maximum fix the interval at 3, so the steps can be foretold.
        var template = new HiddenObjectsEventData { rangeGemsData = new() { min = 3, max = 3 } };
        var hunt = new GemsType(new BoolVariable(true), () => template, new IntVariable(-1), () => false);
        var other = new GemsType(new BoolVariable(true), () => template, new IntVariable(-1), () => false);
        var gems = app.Add(new GemsController(new IntVariable(5), [hunt, other]));
        var fallen = new List<int>();
        // Declared outside the loop because the handler captures it and records the step at which
        // a gem fell.
        var step = 0;
        gems.spawnGem.Add(() => fallen.Add(step));
        for (step = 1; step <= 12; step++)
            gems.TryToSpawnGem();
        // The first card drops a gem and still counts towards the interval, so the next falls at
        // 3, then 6, 9 and 12. The second event's counter keeps its initial -1.
        Assert.Equal([1, 3, 6, 9, 12], fallen);
        Assert.Equal(-1, other.gemsCounter.Value);

        // The first running event holds the turn even when its last argument blocks it, so the
        // second one does not step in and the list stays at five.
        var offHere = new GemsType(new BoolVariable(true), () => template, new IntVariable(-1), () => true);
        var blocked = app.Add(new GemsController(new IntVariable(5), [offHere, other]));
        blocked.spawnGem.Add(() => fallen.Add(0));
        blocked.TryToSpawnGem();
        Assert.Equal(5, fallen.Count);
    }
}
