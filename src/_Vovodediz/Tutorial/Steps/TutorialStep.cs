/*
 * Runs one tutorial step as a row of stages. StartStep enters a stage and either passes it at
 * once, when its conditions hold, or listens to its triggers. A trigger arrives in OnTrigger,
 * which calls MoveToNextStage once enough of them have fired; that fires the end actions, then
 * enters the next stage or calls EndStep. EndStep marks the step completed and tells the callback
 * given to StartStep. A stage passed by its conditions fires only its permanent end actions.
 */
namespace Vovodediz.Tutorial;

/// <summary>One step of the tutorial: its stages run one after another, and the end of the last completes the step.</summary>
public sealed class TutorialStep(StepTag stepTag, int stageCount = 1)
{
    private readonly List<Action<TutorialStep>> onEnd = [];
    private CallbackEvent<TutorialStageEventArgs>? onStartStage;
    private TutorialController? controller;

    /// <summary>
    /// There is at least one stage, even for a count of zero or less, so CurrentStage has something
    /// to return.
    /// </summary>
    public TutorialStepStage[] stages { get; } = [.. Enumerable.Range(0, Math.Max(stageCount, 1)).Select(_ => new TutorialStepStage())];

    public StepTag StepTag => stepTag;
    public int currentStage { get; private set; }
    public bool Completed { get; set; }

    /// <summary>An index past the end gives the last stage.</summary>
    public TutorialStepStage CurrentStage => stages[Math.Min(currentStage, stages.Length - 1)];

    public void StartStep(Action<TutorialStep> end, CallbackEvent<TutorialStageEventArgs>? onStageChange, TutorialController owner, int stage)
    {
        Completed = false;
        controller = owner;
        currentStage = 0;
        // Earlier stages are left through MoveToNextStage, so their permanent end actions still
        // take effect.
        while (currentStage < stage)
            MoveToNextStage(true);

        onEnd.Clear();
        onEnd.Add(end);
        onStartStage = onStageChange;
        UnsubscribeListeners();
        if (CheckConditions())
        {
            MoveToNextStage(true);
            return;
        }

        // Listening begins before the start actions run, so a trigger that one of them sets off is
        // heard.
        SubscribeToTriggers();
        OnStart(false);
    }

    public void MoveToNextStage(bool fireOnlyPermanentTriggerables)
    {
        // Cancels waiting actions of the stage being left. This comes before the end actions, so a
        // delay that those start is not cancelled here.
        controller?.StopDelayedTriggerables();
        FireOnEndTriggerables(fireOnlyPermanentTriggerables);
        TutorialLogger.Log($"Step {stepTag} :: Stage {currentStage} done!");
        currentStage++;
        if (currentStage >= stages.Length)
        {
            EndStep();
            return;
        }

        OnStart(CheckConditions());
        // Asked again because the start actions just fired may have changed the answer. Passing
        // stages this way recurses until one has to wait or the step ends.
        if (CheckConditions())
            MoveToNextStage(true);
        else
            SubscribeToTriggers();
    }

    public void ForceMoveOnToStage(int stage)
    {
        // The check of Completed stops a stage number past the end: with 2 stages and a request
        // for 5, the step ends once and the loop stops.
        while (currentStage < stage && !Completed)
            MoveToNextStage(true);
    }

    /// <summary>A stage without conditions waits; every condition is asked, also after the answer is known.</summary>
    public bool CheckConditions()
    {
        TutorialLogger.Log($"Checking conditions for step {stepTag}, stage {currentStage}");
        var stage = CurrentStage;
        if (stage.conditions.Count == 0)
            return false;

        var result = stage.conditions[0].Check();
        foreach (var condition in stage.conditions.Skip(1))
        {
            var answer = condition.Check();
            // Folds the answers from left to right: true, false, true gives false under AND and
            // true under OR.
            result = stage.conditionLogicalOperator == LogicalOperator.OR ? result | answer : result & answer;
        }

        return result;
    }

    /// <summary>
    /// A lone trigger, or any one under OR, is enough by having called back; under AND each
    /// trigger's triggered flag must be set.
    /// </summary>
    public bool CheckMultipleTriggers()
    {
        var stage = CurrentStage;
        return stage.triggers.Count == 1 || stage.triggerLogicalOperator == LogicalOperator.OR
            || stage.triggers.All(trigger => trigger.triggered);
    }

    public void SubscribeToTriggers()
    {
        foreach (var trigger in CurrentStage.triggers)
        {
            TutorialLogger.Log(trigger.debugName);
            if (trigger.UsesGameEvent)
                trigger.SubscribeGameEvent(OnTrigger);
            else
                trigger.SubscribeStandard(OnTrigger);
        }
    }

    public void UnsubscribeListeners()
    {
        // Covers all stages and both kinds of subscription, so callers need not know what is being
        // listened to. Both calls must therefore tolerate a trigger that was never subscribed.
        foreach (var trigger in stages.SelectMany(stage => stage.triggers))
        {
            trigger.UnsubscribeGamEvent();
            trigger.UnsubscribeStandard();
        }
    }

    public void OnStart(bool fireOnlyPermanentTriggerables)
    {
        if (controller is not null)
            onStartStage?.Invoke(new TutorialStageEventArgs(this, currentStage, controller));

        Fire(CurrentStage.onStartTriggerables, fireOnlyPermanentTriggerables);
    }

    public void FireOnEndTriggerables(bool fireOnlyPermanents) => Fire(CurrentStage.onEndtriggerables, fireOnlyPermanents);

    public void EndStep()
    {
        // Set before the callbacks run, because GoToNextStep refuses to advance from a step that
        // is not completed.
        Completed = true;
        UnsubscribeListeners();
        // Works on a copy, since a callback may start this step again and so change onEnd.
        foreach (var end in onEnd.ToList())
            end(this);

        onEnd.Clear();
    }

    /// <summary>The callback of a trigger on a component's event.</summary>
    public void OnTrigger(object? sender, object? args)
    {
        try
        {
            OnTrigger();
        }
        catch (Exception exception)
        {
            TutorialLogger.LogError(
                $"Caught exception in OnTrigger. Unsubscribing from triggers.\n{exception.Message}\n{exception.StackTrace}");
            // After a failure the step stops listening and stays at the stage it had reached.
            UnsubscribeListeners();
        }
    }

    /// <summary>The callback of a trigger on an event asset.</summary>
    public void OnTrigger()
    {
        if (!CheckMultipleTriggers())
            return;

        // Must come before the move, which subscribes to the next stage's triggers; the other way
        // round, those would be removed at once.
        UnsubscribeListeners();
        MoveToNextStage(false);
    }

    internal static void Fire(IEnumerable<Triggerable> triggerables, bool onlyPermanents)
    {
        // The copy lets an action change the stage's list while it is being run.
        foreach (var triggerable in triggerables.ToList())
        {
            if (onlyPermanents && !triggerable.isPermanent)
                continue;

            if (triggerable.method is null)
                TutorialLogger.LogError("method is null");
            else
                triggerable.method();
        }
    }
}

/// <summary>The tutorial's steps in their order.</summary>
public sealed class TutorialStepList
{
    public List<TutorialStep> stepList { get; } = [];
    public string stepCreationPath { get; init; } = "";
}
