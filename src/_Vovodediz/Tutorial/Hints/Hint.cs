/*
 * Carries a hint from its trigger to its disappearance. Once armed, the trigger event runs
 * DelayedShow, which waits and then calls Show; Show checks whether the hint may appear and starts
 * its parts, each after a delay of its own. Off-triggers are counted by Hide() and, when there are
 * enough, end in Hide(bool), which also cancels waits kept in the shared pending stack. Show can
 * be called directly too. HintController pairs Initialize with Deinitialize, so listeners are
 * added and removed together.
 */
namespace Vovodediz.Tutorial;

/// <summary>
/// A small help that shows on an event on chosen levels, while some switches hold, and hides on other events. It is armed
/// when its scene's <see cref="HintController"/> starts and disarmed when it ends.
/// </summary>
public sealed class Hint
{
    private readonly Stack<Routine> pending = new();
    private Component? m_DelayDriver;
    private bool isArmed;

    public required IntVariable m_CurrentLevelID { get; init; }
    public required IntVariable m_CurrentLevelStarScore { get; init; }
    public required IReadOnlyList<HintComponent> m_Components { get; init; }
    public required GameEventBase m_OnTrigger { get; init; }
    public IReadOnlyList<GameEventBase> m_OffTriggers { get; init; } = [];
    public IReadOnlyList<Condition> m_ShowConditions { get; init; } = [];
    public IReadOnlyList<Condition> m_HideConditions { get; init; } = [];
    public CallbackEvent m_OnHintShown { get; } = new();
    public CallbackEvent m_OnHintHidden { get; } = new();
    public bool m_ActiveAlways { get; init; }
    public bool m_ShowOncePerLevel { get; init; }
    public IReadOnlyList<int> m_ActiveOnLevels { get; init; } = [];
    public bool m_OnlyOnTheFirstRun { get; init; }
    public int m_TargetTriggerCount { get; init; } = 1;
    public FloatVariable m_DelayInSeconds { get; init; } = new();
    public bool m_RecheckActiveLevels { get; init; }

    public float Delay => m_DelayInSeconds.Value;
    public bool IsVisible { get; private set; }
    public int TimesShown { get; private set; }
    public int TriggeredCount { get; private set; }

    public void Initialize(Component? delayDriver)
    {
        m_DelayDriver = delayDriver;
        IsVisible = false;
        TimesShown = 0;
        // The star score matters only to a level-bound hint: with m_OnlyOnTheFirstRun set, a
        // listed level with a score of 2 leaves the hint unarmed. m_ActiveAlways skips both tests.
        var active = m_ActiveAlways
            || (m_ActiveOnLevels.Contains(m_CurrentLevelID.Value) && (!m_OnlyOnTheFirstRun || m_CurrentLevelStarScore.Value == 0));
        if (!active)
            return;

        TriggeredCount = 0;
        isArmed = true;
        m_OnTrigger.AddListener(DelayedShow);
        foreach (var off in m_OffTriggers)
            off.AddListener(Hide);
    }

    public void Deinitialize()
    {
        // A hint that was not active added no listeners, so it has none to remove.
        if (!isArmed)
            return;

        Hide();
        isArmed = false;
        m_OnTrigger.RemoveListener(DelayedShow);
        foreach (var off in m_OffTriggers)
            off.RemoveListener(Hide);
    }

    /// <summary>
    /// Conditions are checked by Show after the wait, not here, so a switch that changes during the
    /// delay still counts. Without a driver the delay is skipped.
    /// </summary>
    public void DelayedShow()
    {
        // A hint waits on the player, so its waits leave the game idle.
        if (m_DelayDriver is null)
            Show();
        else if (m_DelayDriver.InvokeDelayed(Show, Delay) is { } routine)
            pending.Push(routine.Ambient());
    }

    public void Show()
    {
        if (!PassesConditions())
            return;

        // The level may have changed since Initialize. This test looks only at the list, so
        // m_ActiveAlways does not exempt a hint from it.
        if (m_RecheckActiveLevels && !m_ActiveOnLevels.Contains(m_CurrentLevelID.Value))
            return;

        // TimesShown is reset by Initialize, so once per level means once per arming.
        if (IsVisible || (m_ShowOncePerLevel && TimesShown > 0))
            return;

        // Clears waits left by repeated triggers, so that they do not show the hint again later.
        // No hidden event is due, as the hint is not visible yet.
        Hide(false);
        foreach (var part in m_Components)
        {
            // Part delays count from here: a hint delay of 1 and a part delay of 0.5 put the part
            // on screen 1.5 seconds after the trigger.
            if (m_DelayDriver is null)
                part.Show();
            else if (m_DelayDriver.InvokeDelayed(part.Show, part.Delay) is { } routine)
                pending.Push(routine.Ambient());
        }

        IsVisible = true;
        TimesShown++;
        m_OnHintShown.Invoke();
    }

    /// <summary>An off-trigger: enough of them hide the hint, and every later one hides it at once.</summary>
    public void Hide()
    {
        // Counts even while the hint is not visible, and showing does not reset it. With a target
        // of 3, the first two calls only count and the third hides.
        if (++TriggeredCount >= m_TargetTriggerCount)
            Hide(true);
    }

    public void Hide(bool fireEvent)
    {
        // When a hide condition fails, waits go on, parts stay and IsVisible keeps its value.
        if (!PassesHideConditions())
            return;

        while (m_DelayDriver is not null && pending.TryPop(out var routine))
            routine.Stop();

        foreach (var part in m_Components)
            part.Hide();

        // An off-trigger during the initial delay cancels the hint silently. Listeners run before
        // the flag drops, so they still read IsVisible as true.
        if (fireEvent && IsVisible)
            m_OnHintHidden.Invoke();

        IsVisible = false;
    }

    public bool PassesConditions() => AllPass(m_ShowConditions);

    public bool PassesHideConditions() => AllPass(m_HideConditions);

    /// <summary>
    /// The list is built first so that every condition is checked, even after one has failed. An
    /// empty list passes.
    /// </summary>
    private static bool AllPass(IReadOnlyList<Condition> conditions) =>
        conditions.Select(condition => condition.Check()).ToList().TrueForAll(passed => passed);

    /// <summary>A switch that must be on, or off when inverted.</summary>
    public static Condition When(BoolVariable boolVar, bool inverted = false) => new(() => boolVar.Value ^ inverted);
}

/// <summary>Arms the hints of its scene while it lives.</summary>
public sealed class HintController : Component
{
    public required IReadOnlyList<Hint> m_Hints { get; init; }

    protected override void OnCreate()
    {
        foreach (var hint in m_Hints)
            hint.Initialize(this);
    }

    protected override void OnDestroy()
    {
        foreach (var hint in m_Hints)
            hint.Deinitialize();
    }
}
