/*
 * Drives a tutorial hint through its triggers: one event asks it to show, another asks it to hide,
 * and the level and star variables decide whether it may. The tests share these four objects with
 * the hint that the Hint helper builds, so changing a variable or raising an event acts on it
 * directly. Initialize has to come before the first raise.
 */
namespace Quillmoor.Tests;

public sealed class HintTests
{
    private readonly IntVariable level = new();
    private readonly IntVariable stars = new();
    private readonly GameEvent on = new();
    private readonly GameEvent off = new();

    /// <summary>
    /// The helper's hint belongs to level 3 and to a run without stars, so either a star or level 4
    /// keeps it away. With "always" set, neither matters.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false, true)]
    [InlineData(3, 2, false, false)]
    [InlineData(4, 0, false, false)]
    [InlineData(3, 2, true, true)]
    [InlineData(4, 0, true, true)]
    public void A_hint_is_armed_on_its_levels_while_they_have_no_stars(int levelId, int starScore, bool always, bool armed)
    {
        (level.Value, stars.Value) = (levelId, starScore);
        var hint = Hint(always: always);

        hint.Initialize(null);
        on.Raise();

        Assert.Equal(armed, hint.IsVisible);
    }

    /// <summary>
    /// A second "on" raise while the hint is visible does not count as another showing. The third
    /// "off" raise finds it hidden and must not report again.
    /// </summary>
    [Fact]
    public void A_hint_hides_at_the_second_off_raise_and_says_so_once()
    {
        (level.Value, stars.Value) = (3, 0);
        var hint = Hint(targetCount: 2);
        var hidden = 0;
        hint.m_OnHintHidden.Add(() => hidden++);
        hint.Initialize(null);
        on.Raise();
        on.Raise();

        off.Raise();
        Assert.True(hint.IsVisible);
        off.Raise();
        off.Raise();

        Assert.Equal((false, 1, 1), (hint.IsVisible, hidden, hint.TimesShown));
    }

    [Fact]
    public void A_hint_shown_once_per_level_stays_away_and_a_failing_condition_keeps_it_away()
    {
        (level.Value, stars.Value) = (3, 0);
        // The condition is inverted, so it fails while "seen" is true. The first raise is
        // therefore turned away without using up the one showing, the second shows the hint, and
        // the third comes too late.
        var seen = new BoolVariable(true);
        var hint = Hint(once: true, conditions: [Vovodediz.Tutorial.Hint.When(seen, inverted: true)]);
        hint.Initialize(null);

        on.Raise();
        seen.Value = false;
        on.Raise();
        off.Raise();
        on.Raise();

        Assert.Equal((false, 1), (hint.IsVisible, hint.TimesShown));
    }

    private Hint Hint(bool always = false, int targetCount = 1, bool once = false, IReadOnlyList<Condition>? conditions = null) => new()
    {
        m_CurrentLevelID = level,
        m_CurrentLevelStarScore = stars,
        m_Components = [],
        m_OnTrigger = on,
        m_OffTriggers = [off],
        m_ActiveOnLevels = [3],
        m_OnlyOnTheFirstRun = true,
        m_ActiveAlways = always,
        m_TargetTriggerCount = targetCount,
        m_ShowOncePerLevel = once,
        m_ShowConditions = conditions ?? [],
    };
}
