/*
 * Runs the ordered list of tutorial steps and remembers how far it got. Load chooses a tag from
 * the save or the scene's default, InitOn replays the permanent actions of the steps before it,
 * and SetStep starts the step itself. A step that ends calls GoToNextStep, which advances
 * currentStepID and starts the next one. OnCreate has to come first, because it builds the stages
 * and registers the live Instance; static entry points such as Init and SkipTo do nothing without
 * one. Steps of the non-linear table end in MarkNonLinearStepAsCompleted instead and leave
 * currentStepID alone.
 */
using System.Reflection;

namespace Vovodediz.Tutorial;

/// <summary>
/// Works through the tutorial's steps one at a time, keeps the current step's tag in a shared value and resumes from it,
/// replaying what earlier steps left behind. A second table holds steps that run on request and only note that they ended.
/// </summary>
public sealed class TutorialController : Component, ILoadable
{
    private static readonly RunLocal<TutorialController?> instance = new(() => null);

    /// <summary>
    /// Routines still waiting to run an action; a step empties this list whenever it leaves a
    /// stage.
    /// </summary>
    private readonly List<Routine> delayedTriggerables = [];
    private readonly Dictionary<string, object?> cachedSingletons = [];

    public required TutorialTriggersTable linearStepTable { get; init; }
    public TutorialTriggersTable? nonLinearTable { get; init; }
    public int currentStepID { get; private set; }

    public CallbackEvent onTutorialInitializeStart { get; } = new();
    public CallbackEvent<TutorialStepEventArgs> onStepStart { get; } = new();
    public CallbackEvent<TutorialStageEventArgs> onStartStage { get; } = new();
    public CallbackEvent<TutorialStepEventArgs> onStepEnd { get; } = new();

    public StepTag finalStepTag { get; init; } = StepTag.last_step;
    public required StringVariable currentStepTag { get; init; }
    public required IntVariable furthestUnlockedLevel { get; init; }
    public required IntVariable currentLevelID { get; init; }
    public required IntVariable tutorialConfigToLoad { get; init; }
    public GameEventBase? onGameStart { get; init; }

    /// <summary>The scene that this controller belongs to, which picks the step that an empty save starts at.</summary>
    public required string currentScene { get; init; }

    /// <summary>
    /// Redirects a tag to the step that should start in its place; InitOn follows the entries as a
    /// chain.
    /// </summary>
    public Dictionary<StepTag, StepTag> initializationTagMap { get; } = [];
    public Dictionary<StepTag, bool> NonLinearCompletion { get; } = [];

    public Dictionary<string, StepTag> defaultTags { get; } = new()
    {
        [SceneNames.CardTable] = StepTag.gp_tap_card,
        ["MainMapScene"] = StepTag.privacy_policy,
    };

    /// <summary>
    /// A destroyed controller counts as none, so callers need only a null check.
    /// </summary>
    public static TutorialController? Instance => instance.Value is { IsDestroyed: false } live ? live : null;

    public static TutorialStep? CurrentStep => Instance?.Current;

    private List<TutorialStep> Steps => linearStepTable.list.stepList;

    /// <summary>
    /// The index is clamped, so this is null only when the list is empty.
    /// </summary>
    private TutorialStep? Current => Steps.Count == 0 ? null : Steps[Math.Clamp(currentStepID, 0, Steps.Count - 1)];

    /// <summary>
    /// The card table ignores the saved tag and starts from its default. In other scenes a missing
    /// or empty save falls back to the scene's default, or to privacy_policy for a scene without
    /// one, while a saved name that is no step stops the tutorial from starting.
    /// </summary>
    public void Load(GameData gameData)
    {
        var saved = currentScene == SceneNames.CardTable ? "" : gameData.mainMapTutorialTag;
        currentStepTag.Value = saved ?? "";
        StepTag tag;
        if (string.IsNullOrEmpty(saved))
            tag = defaultTags.GetValueOrDefault(currentScene, StepTag.privacy_policy);
        else if (!IsTagName(saved, out tag))
        {
            Log.Error($"The saved tutorial step '{saved}' is no step; the tutorial does not start here.");
            return;
        }

        // On the card table the tutorial runs only on the level chosen in tutorialConfigToLoad; -1
        // there switches this comparison off. With 5 chosen and level 4 running, nothing starts.
        if (currentScene == SceneNames.CardTable && tutorialConfigToLoad.Value != -1 && currentLevelID.Value != tutorialConfigToLoad.Value)
            return;

        InitOn(tag);
    }

    public static void Init(StepTag tag) => Instance?.InitOn(tag);

    public void SetStep(TutorialStep step, int stage)
    {
        step.StartStep(GoToNextStep, onStartStage, this, stage);
        onStepStart.Invoke(new TutorialStepEventArgs(step, this));
    }

    /// <summary>
    /// The end callback of linear steps. It judges Current rather than its argument, and relies on
    /// EndStep having set Completed before calling back.
    /// </summary>
    public void GoToNextStep(TutorialStep step)
    {
        onStepEnd.Invoke(new TutorialStepEventArgs(Current!, this));
        if (Current is not { Completed: true })
        {
            TutorialLogger.LogWarning("Last step hasn't been completed");
            return;
        }

        if (++currentStepID >= Steps.Count)
        {
            // Stepping back to the last index keeps currentStepID a valid position: with 10 steps
            // it returns from 10 to 9.
            currentStepID = Steps.Count - 1;
            TutorialLogger.Log("Reached end of tutorial");
            return;
        }

        SetStep(Steps[currentStepID], 0);
    }

    /// <summary>
    /// Starts a step without moving currentStepID or raising onStepStart.
    /// </summary>
    public void ForceSetStep(TutorialStep step) => step.StartStep(GoToNextStep, onStartStage, this, 0);

    public void SetNonlinearStep(TutorialStep step, int stage) =>
        step.StartStep(MarkNonLinearStepAsCompleted, onStartStage, this, stage);

    /// <summary>Starts the step of the non-linear table that has the tag, unless it ran to its end already.</summary>
    [TutorialTriggerable]
    public void StartNonLinearStep(StepTag tag)
    {
        if (nonLinearTable?.list.stepList.Find(step => step.StepTag == tag) is { } step && !NonLinearCompletion.GetValueOrDefault(tag))
            SetNonlinearStep(step, 0);
    }

    public void MarkNonLinearStepAsCompleted(TutorialStep step)
    {
        NonLinearCompletion[step.StepTag] = true;
        onStepEnd.Invoke(new TutorialStepEventArgs(step, this));
    }

    /// <summary>
    /// Moves on to a later step, which starts at its last stage, or to the end of the current one. An earlier or unknown tag
    /// changes nothing: the running step keeps listening.
    /// </summary>
    [TutorialTriggerable]
    public static void SkipTo(StepTag tag) => Instance?.SkipOn(tag);

    /// <summary>
    /// Judges by position in the list, not by the Completed flags. With the current step at index
    /// 3, a tag at index 1 gives true; the current step, a later one and a tag missing from the
    /// list give false.
    /// </summary>
    public static bool IsTutorialStepCompleted(StepTag tag)
    {
        if (Instance is not { Current: { } current } live || current.StepTag == tag)
            return false;

        var steps = live.Steps.Select(step => step.StepTag).ToList();
        var index = steps.IndexOf(tag);
        return index >= 0 && index < steps.IndexOf(current.StepTag);
    }

    /// <summary>
    /// Replays the lasting effects of a step that is passed over, taking each stage's start actions
    /// before its end actions.
    /// </summary>
    public static void FirePermanentTriggerablesFromPreviousSteps(TutorialTriggersTable table, int stepIndex)
    {
        foreach (var stage in table.list.stepList[stepIndex].stages)
        {
            TutorialStep.Fire(stage.onStartTriggerables, onlyPermanents: true);
            TutorialStep.Fire(stage.onEndtriggerables, onlyPermanents: true);
        }
    }

    /// <summary>
    /// Stores the member's name, the form in which IsTagName accepts it again when Load reads a
    /// save.
    /// </summary>
    [TutorialTriggerable]
    public void RecordStepTag()
    {
        if (Current is { } step)
            currentStepTag.Value = step.StepTag.ToString();
    }

    /// <summary>
    /// Maps the furthest unlocked level to the level whose tutorial may run. A value of 3 gives 5,
    /// so Load then accepts only level 5 on the card table; a value of 7 gives -1, which lifts that
    /// restriction.
    /// </summary>
    public void CalculateTutorialLevel() => tutorialConfigToLoad.Value = furthestUnlockedLevel.Value switch
    {
        -1 => 0,
        0 => 1,
        1 => 2,
        >= 2 and <= 4 => 5,
        _ => -1,
    };

    public void InvokeTriggerableDelayed(Action action, float delay)
    {
        if (this.InvokeDelayed(action, delay) is { } routine)
            delayedTriggerables.Add(routine);
    }

    public void StopDelayedTriggerables()
    {
        delayedTriggerables.ForEach(routine => routine.Stop());
        delayedTriggerables.Clear();
    }

    /// <summary>
    /// Reads name and value pairs parted by '*'. "gp_tap_card*True*" splits into three parts, and
    /// the empty last one is ignored because it has no partner. A pair with an unknown name, an
    /// unreadable value or a tag already read is logged and left out, so the first of two
    /// duplicates counts.
    /// </summary>
    public static Dictionary<StepTag, bool>? ParseNonLinearCompletionDictionary(string? text)
    {
        if (text is null)
            return null;

        var parts = text.Split('*');
        var parsed = new Dictionary<StepTag, bool>();
        for (var i = 0; i + 1 < parts.Length; i += 2)
        {
            var (name, value) = (parts[i], parts[i + 1]);
            if (!IsTagName(name, out var tag) || !bool.TryParse(value, out var done) || !parsed.TryAdd(tag, done))
                TutorialLogger.LogError($"PARSED STEP TAG DOES NOT EXIST! {name}");
        }

        return parsed;
    }

    public static void LoadNonLinearStepsCompletion(string? text)
    {
        if (Instance is not { } live)
            return;

        // The table decides which tags exist: a step missing from the text becomes false, and a
        // saved tag that the table lacks is dropped.
        var parsed = ParseNonLinearCompletionDictionary(text) ?? [];
        live.NonLinearCompletion.Clear();
        foreach (var step in live.nonLinearTable?.list.stepList ?? [])
            live.NonLinearCompletion[step.StepTag] = parsed.GetValueOrDefault(step.StepTag);
    }

    /// <summary>
    /// Writes the format that ParseNonLinearCompletionDictionary reads, with a '*' after each name
    /// and each value.
    /// </summary>
    public static string GetParsedNonLinearCompletion() =>
        string.Concat((Instance?.NonLinearCompletion ?? []).Select(pair => $"{pair.Key}*{pair.Value}*"));

    /// <summary>What a type's static <c>Instance</c> holds, when it is one of the tutorial's singletons.</summary>
    public object? FindSingleton(string name)
    {
        if (cachedSingletons.TryGetValue(name, out var cached))
            return cached;

        var instance = TypeNames.Find(name)?.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static);
        if (instance?.GetValue(null) is not ITutorialSingleton found)
            return null;

        // Only hits are cached, so a singleton that does not exist yet can still be found by a
        // later call.
        cachedSingletons[name] = found;
        return found;
    }

    protected override void OnCreate()
    {
        if (linearStepTable.allTriggers.Count != Steps.Count)
            throw new InvalidDataException("Trigger table and step list have different counts!");

        // A second controller removes its own node and leaves before it builds stages or replaces
        // the live instance.
        if (Instance is not null)
        {
            Node.Destroy();
            return;
        }

        instance.Value = this;
        linearStepTable.BuildStages(this);
        nonLinearTable?.BuildStages(this);
        onGameStart?.Bind(this, CalculateTutorialLevel);
    }

    protected override void OnDestroy()
    {
        StopDelayedTriggerables();
        Steps.ForEach(step => step.UnsubscribeListeners());
        nonLinearTable?.list.stepList.ForEach(step => step.UnsubscribeListeners());
        // A duplicate on its way out must not unregister the controller that is live.
        if (instance.Value == this)
            instance.Value = null;
    }

    /// <summary>
    /// TryParse also accepts numbers, so the name is compared as well: "4" parses to gp_tap_card,
    /// but its name differs from "4" and it is refused.
    /// </summary>
    private static bool IsTagName(string name, out StepTag tag) =>
        Enum.TryParse(name, ignoreCase: false, out tag) && Enum.GetName(tag) == name;

    private void InitOn(StepTag tag)
    {
        onTutorialInitializeStart.Invoke();
        var seen = new HashSet<StepTag>();
        // The set of seen tags ends a circular mapping. With A mapped to B and B to A, starting
        // from A goes to B, back to A, and stops there.
        while (initializationTagMap.TryGetValue(tag, out var mapped) && seen.Add(tag))
            tag = mapped;

        Steps.ForEach(step => step.UnsubscribeListeners());
        for (var index = 0; index < Steps.Count; index++)
        {
            var step = Steps[index];
            // Marks passed steps as done; for the step that is to run, StartStep resets the flag.
            step.Completed = true;
            if (step.StepTag != tag)
            {
                FirePermanentTriggerablesFromPreviousSteps(linearStepTable, index);
                continue;
            }

            currentStepID = index;
            if (tag == finalStepTag)
            {
                TutorialLogger.Log("Reached end of tutorial");
                return;
            }

            SetStep(step, 0);
            return;
        }

        // The final tag need not be in the list. In that case the loop has already replayed the
        // permanent actions of every step, and nothing is left to start.
        if (tag == finalStepTag)
        {
            TutorialLogger.Log("Reached end of tutorial");
            return;
        }

        TutorialLogger.LogWarning("Step tag not found in list! For now starting from 0.");
        if (Steps.Count > 0)
            SetStep(Steps[0], 0);
    }

    private void SkipOn(StepTag tag)
    {
        if (Current is not { } current)
            return;

        var target = Steps.FindIndex(step => step.StepTag == tag);
        // FindIndex gives -1 for an unknown tag; that and an earlier step leave the running step
        // and its listeners untouched.
        if (target < 0 || target < currentStepID)
            return;

        if (target == currentStepID)
        {
            if (current.currentStage >= current.stages.Length - 1 || current.Completed)
                return;

            current.UnsubscribeListeners();
            // Stops on the last stage, which still waits for its triggers: from stage 0 of 3 it
            // goes to stage 2. Conditions that already hold can carry the step past its end, hence
            // the check of Completed.
            while (current.currentStage < current.stages.Length - 1 && !current.Completed)
                current.MoveToNextStage(true);

            return;
        }

        current.UnsubscribeListeners();

        // Starts with the current step and covers all its stages, including those already done, so
        // a permanent action must tolerate being run again.
        for (var index = currentStepID; index < target; index++)
            FirePermanentTriggerablesFromPreviousSteps(linearStepTable, index);

        onStepEnd.Invoke(new TutorialStepEventArgs(current, this));
        currentStepID = target;
        SetStep(Steps[target], Steps[target].stages.Length - 1);
    }
}

/// <summary>A component that a tutorial may find through its type's static <c>Instance</c>.</summary>
public interface ITutorialSingleton;
