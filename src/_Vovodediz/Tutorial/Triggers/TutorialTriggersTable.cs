/*
 * Turns a table's text into live tutorial steps. Read parses the document, or takes it from the
 * cache, binds each stage's settings through the context and adds the step to list and its
 * settings to allTriggers. BuildStages must follow with the controller; it pairs the two lists by
 * index and fills each stage with conditions, actions and triggers. Those hold closures over the
 * settings, so methods are invoked by reflection when a stage asks or runs them, not while it is
 * built. Failures in these invocations are logged and not thrown.
 */
using System.Reflection;

namespace Vovodediz.Tutorial;

/// <summary>
/// The tutorial's steps in a scene, with the triggers, conditions, actions and modules of each stage. It is read from a
/// document and turned into the stages' run-time lists when the controller is created.
/// </summary>
public sealed class TutorialTriggersTable : Component
{
    /// <summary>
    /// A run reads each document once and keeps it: a scene that reads it again binds the same settings to its own components,
    /// and the scene that bound them before is gone by then.
    /// </summary>
    private static readonly RunLocal<Dictionary<string, TutorialTableDocument>> documents = new(() => []);

    /// <summary>
    /// Null until BuildStages sets it; the actions read it when they run, not when they are made.
    /// </summary>
    public TutorialController? controller { get; set; }
    public TutorialStepList list { get; } = new();
    public string tutorialStepAssetPath { get; init; } = "Assets/TutorialRefactor/TutorialSteps/";
    /// <summary>
    /// Entry i belongs to step i of list, so the two must grow and shrink together.
    /// </summary>
    public List<StepStageToTriggerLink> allTriggers { get; } = [];

    /// <summary>Reads a table's document; what it names is looked up in the context, which lists what was missing.</summary>
    public static TutorialTriggersTable Read(string text, TutorialTableContext context)
    {
        // The whole text is the key, so the same text yields the same settings objects, which are
        // then bound anew. A document that parses to null counts as one without steps.
        if (!documents.Value.TryGetValue(text, out var document))
            documents.Value[text] = document = Json.Parse<TutorialTableDocument>(text) ?? new TutorialTableDocument();

        var table = new TutorialTriggersTable();
        foreach (var stored in document.steps)
        {
            // TryParse also accepts a number such as "3", so the name is compared as well, and
            // only the exact name of a member passes. A rejected step enters neither list, which
            // keeps their indices aligned.
            if (!Enum.TryParse<StepTag>(stored.stepTag, out var tag) || Enum.GetName(tag) != stored.stepTag)
            {
                context.Unresolved.Add($"no step '{stored.stepTag}'");
                continue;
            }

            foreach (var stage in stored.stageSettings)
                stage.OnAfterDeserialize(context);

            var step = new TutorialStep(tag, stored.stageSettings.Length);
            table.list.stepList.Add(step);
            table.allTriggers.Add(new StepStageToTriggerLink(step) { stageSettings = stored.stageSettings });
        }

        return table;
    }

    /// <summary>
    /// Can be called again: the setup methods replace a stage's conditions, actions and triggers
    /// and do not add to them.
    /// </summary>
    public void BuildStages(TutorialController owner)
    {
        controller = owner;
        for (var i = 0; i < allTriggers.Count; i++)
        {
            var (step, link) = (list.stepList[i], allTriggers[i]);
            // Comes before the triggers are replaced, while the step still holds the old ones
            // whose listeners must go.
            step.UnsubscribeListeners();
            for (var j = 0; j < step.stages.Length; j++)
            {
                // A stage without settings gives null, and the setup methods then leave that stage
                // unchanged.
                var settings = link.stageSettings.ElementAtOrDefault(j);
                SetUpNewConditionInStep(step.stages[j], settings);
                SetUpTriggerablesInStep(step.stages[j], settings);
                SetUpNewTriggersInStep(step.stages[j], settings);
                for (var k = 0; settings is not null && k < settings.Modules.Count; k++)
                {
                    // Read by position, so a list shorter than Modules throws here, even where the
                    // module itself is null.
                    var moduleSettings = settings.moduleSettings[k];
                    (moduleSettings.step, moduleSettings.stageNumber) = (step, j);
                    settings.Modules[k]?.AddStepResponseSettings(moduleSettings);
                }
            }
        }
    }

    public void SetUpNewConditionInStep(TutorialStepStage stage, StageSettings? settings)
    {
        if (settings is null)
            return;

        stage.conditionLogicalOperator = settings.conditionLogicalOperator;
        stage.conditions.Clear();
        // Each condition invokes its method whenever it is asked, so the answer follows the state
        // of the game at that moment.
        foreach (var condition in settings.conditionSettings)
            stage.conditions.Add(new Condition(() => Ask(condition)));

        stage.triggerLogicalOperator = settings.logicalOperator;
    }

    public void SetUpTriggerablesInStep(TutorialStepStage stage, StageSettings? settings)
    {
        if (settings is null)
            return;

        stage.onStartTriggerables = [.. settings.onStartTriggerableSettings.Select(action => Runnable(action, atStart: true))];
        stage.onEndtriggerables = [.. settings.onEndTriggerableSettings.Select(action => Runnable(action, atStart: false))];
    }

    public void SetUpNewTriggersInStep(TutorialStepStage stage, StageSettings? settings)
    {
        if (settings is null)
            return;

        stage.triggers.Clear();
        foreach (var trigger in settings.triggerSettings)
        {
            // A trigger that can't be made is logged and left out, and the rest of the stage is
            // still built.
            try
            {
                stage.triggers.Add(trigger.usesGameEvent ? OnAsset(trigger) : OnComponent(trigger));
            }
            catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
            {
                TutorialLogger.LogError(exception.Message);
            }
        }

        stage.triggerLogicalOperator = settings.logicalOperator;
    }

    /// <summary>
    /// An asset that is no GameEventBase leaves gameEvent null, and the trigger's UsesGameEvent is
    /// then false.
    /// </summary>
    private static Trigger OnAsset(TriggerSettings settings) => new()
    {
        gameEvent = settings.gameEvent.value as GameEventBase,
        willCheckArgs = settings.willCheckArgs,
        expectedArg = settings.expectedGameEventArg,
        debugName = settings.gameEvent.name,
    };

    private static Trigger OnComponent(TriggerSettings settings)
    {
        var (target, info) = (settings.component.value, settings._event.eventInfo);
        // Keeps the relay made for each handler, because removal needs the delegate that was
        // added: a second Relay call would wrap a new instance, which the event would not
        // recognise.
        var relays = new Dictionary<Action<object?, object?>, Delegate>();
        return new Trigger
        {
            standardSubscribeAction = handler => info?.AddEventHandler(target, relays[handler] = Relay(info, handler)),
            standardUnsubscribeAction = handler =>
            {
                // Finds nothing when the handler was not subscribed, and the event is then left
                // alone.
                if (relays.Remove(handler, out var relay))
                    info?.RemoveEventHandler(target, relay);
            },
            expectedEventSender = target,
            expectedStandardArgs = settings.expectedArgs,
            willCheckArgs = settings.willCheckArgs,
            triggerCountRequirement = settings.triggerCountRequirement,
            debugName = $"{target?.Node.Name}.{info?.Name}",
            usesSingleton = false,
        };
    }

    // A component's event has the shape (sender, arguments); the relay gives both to the trigger as objects.
    private static Delegate Relay(EventInfo info, Action<object?, object?> handler)
    {
        // The parameters of the delegate's Invoke give the event's shape. For an EventHandler they
        // are object and EventArgs, so the relay is an EventRelay<object, EventArgs>, bound to the
        // event's own delegate type as AddEventHandler requires.
        var parameters = info.EventHandlerType!.GetMethod("Invoke")!.GetParameters();
        if (parameters.Length != 2)
            throw new InvalidOperationException($"{info.Name} is no event of a sender and its arguments.");

        var relay = typeof(EventRelay<,>).MakeGenericType(parameters[0].ParameterType, parameters[1].ParameterType);
        var instance = Activator.CreateInstance(relay, handler)!;
        return Delegate.CreateDelegate(info.EventHandlerType, instance, relay.GetMethod("Invoke")!);
    }

    private bool Ask(ConditionSettings condition)
    {
        try
        {
            // Only a returned true counts as yes. A missing method, wrong arguments or an
            // exception inside the method is logged below and answers no.
            return condition.method.methodInfo!.Invoke(condition.component.value, condition.parameters.array) is true;
        }
        catch (Exception exception)
        {
            TutorialLogger.LogError($"{Unwrapped(exception).Message}\n{condition.component.value?.Node.Name}.{condition.method.methodName}");
            return false;
        }
    }

    /// <summary>
    /// Nothing runs here: starting the triggerable hands the call and its delay to the controller.
    /// </summary>
    private Triggerable Runnable(TriggerableSettings action, bool atStart) =>
        new(() => controller.InvokeDelayed(() => Run(action, atStart), action.delay), action.isPermanentChange);

    /// <summary>
    /// Exceptions end here in the log, so a failing action does not reach the controller. Only
    /// actions at a stage's start have their arrays converted; those at its end pass the values as
    /// they were read.
    /// </summary>
    private static void Run(TriggerableSettings action, bool atStart)
    {
        var values = action.parameters.array ?? [];
        try
        {
            var method = action.method.methodInfo!;
            if (atStart)
                values = ConvertArrayElementsToCorrectType(method, values);

            // Invoke takes null for a method without parameters.
            method.Invoke(action.Target, values.Length == 0 ? null : values);
        }
        catch (Exception exception)
        {
            var cause = Unwrapped(exception);
            var line = $"Error while invoking method! {cause.Message}\nNumber of parameters:{values.Length}\nParameters: "
                + $"{string.Join("/", values)}\nMethod: {action.method.methodName}\nComponent: {action.Target?.GetType()}";
            TutorialLogger.LogError(atStart ? $"{line}\n{action.method.methodName}\n{cause.StackTrace}" : line);
        }
    }

    /// <summary>
    /// Stored arrays come back as object[], which reflection won't pass to an int[] parameter.
    /// Where both the value and the declared parameter are arrays, the value is copied into one of
    /// the declared element type; other values, and those beyond the declared parameters, pass
    /// unchanged.
    /// </summary>
    private static object?[] ConvertArrayElementsToCorrectType(MethodInfo method, object?[] values)
    {
        var declared = method.GetParameters();
        return [.. values.Select((value, i) => value is Array elements && declared.ElementAtOrDefault(i)?.ParameterType is { IsArray: true } wanted
            ? Retyped(elements, wanted.GetElementType()!)
            : value)];
    }

    /// <summary>
    /// Converts each element, so a float stored as "2" and read as an int becomes 2f again for a
    /// float[]. An element that can't be converted throws, which Run logs.
    /// </summary>
    private static Array Retyped(Array elements, Type elementType)
    {
        var typed = Array.CreateInstance(elementType, elements.Length);
        for (var i = 0; i < elements.Length; i++)
            typed.SetValue(Convert.ChangeType(elements.GetValue(i), elementType, System.Globalization.CultureInfo.InvariantCulture), i);

        return typed;
    }

    /// <summary>
    /// Reflection wraps what the invoked method throws; the inner exception has the message worth
    /// logging.
    /// </summary>
    private static Exception Unwrapped(Exception exception) => exception is TargetInvocationException { InnerException: { } inner } ? inner : exception;
}

/// <summary>One step of a table and the settings of each of its stages.</summary>
public sealed class StepStageToTriggerLink(TutorialStep step)
{
    public TutorialStep step { get; } = step;
    /// <summary>
    /// Without an initialiser from the caller, each array gets the stage's present count but holds
    /// null entries that still have to be filled.
    /// </summary>
    public StageSettings[] stageSettings { get; init; } = [.. step.stages.Select(stage => new StageSettings
    {
        triggerSettings = new TriggerSettings[stage.triggers.Count],
        onStartTriggerableSettings = new TriggerableSettings[stage.onStartTriggerables.Count],
        onEndTriggerableSettings = new TriggerableSettings[stage.onEndtriggerables.Count],
        conditionSettings = new ConditionSettings[stage.conditions.Count],
    })];

    public bool beingEdited { get; set; }
}

/// <summary>A table as its document keeps it.</summary>
public sealed class TutorialTableDocument
{
    public List<StoredStep> steps = [];

    /// <summary>A step: its tag's name and the settings of its stages.</summary>
    public sealed class StoredStep
    {
        /// <summary>
        /// Must be the exact name of a StepTag member, or Read skips the step and reports it.
        /// </summary>
        public string stepTag = "";
        /// <summary>
        /// Its length sets how many stages the step gets.
        /// </summary>
        public StageSettings[] stageSettings = [];
    }
}

/// <summary>
/// Gives an event a method with its exact parameter types and passes both on as objects, boxing
/// value types. Relay creates it by reflection and looks up Invoke by name, so renaming that method
/// would break the lookup.
/// </summary>
internal sealed class EventRelay<TSender, TArgs>(Action<object?, object?> handler)
{
    public void Invoke(TSender sender, TArgs args) => handler(sender, args);
}
