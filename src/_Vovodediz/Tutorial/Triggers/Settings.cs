/*
 * Holds the stored settings of a stage and binds them to live methods, events and objects.
 * StageSettings.OnAfterDeserialize drives the work: triggers first, then actions, conditions and
 * modules, all with the same context. Each part decodes its method or event, rebuilds its
 * arguments and then resolves the objects it names. A missing method or event is added to
 * context.Unresolved and loading goes on, so later code can meet a null methodInfo or eventInfo.
 */
using System.Reflection;
using System.Text.Json.Serialization;

namespace Vovodediz.Tutorial;

/// <summary>
/// An action of a stage: a method of a component, or of a shared value or event named in its place, its arguments, a delay
/// and whether its change lasts.
/// </summary>
public sealed class TriggerableSettings
{
    public ComponentReference component = new();
    public AssetReference asset = new();
    public SerializableMethodInfo method = new();
    public SerializableObjectArray parameters = new();
    public float delay;
    public bool isPermanentChange;
    public string methodName = "";
    public string componentName = "";

    internal void OnAfterDeserialize(TutorialTableContext context)
    {
        method.OnAfterDeserialize();
        if (method.methodInfo is null)
            context.Unresolved.Add($"no method '{method.methodName}'");

        // Resolve writes into the array that this call creates, so the two must keep this order.
        parameters.OnAfterDeserialize();
        parameters.Resolve(context);
        asset.Resolve(context);
        // A static method needs no target, and a set asset takes the component's place, so the
        // component is not looked up in either case.
        if (method.methodInfo is { IsStatic: false } && !asset.IsSet)
            component.Resolve(context);
    }

    /// <summary>
    /// The object the method is invoked on; a set asset wins over the component, even if its value
    /// is null.
    /// </summary>
    internal object? Target => asset.IsSet ? asset.value : component.value;
}

/// <summary>A condition of a stage: a method of a component that answers yes or no.</summary>
public sealed class ConditionSettings
{
    public ComponentReference component = new();
    public SerializableMethodInfo method = new();
    public SerializableObjectArray parameters = new();
    public string methodName = "";
    public string componentName = "";

    internal void OnAfterDeserialize(TutorialTableContext context)
    {
        method.OnAfterDeserialize();
        // The return type must be exactly bool: a missing method, a void one or one that returns
        // bool? is reported alike.
        if (method.methodInfo is not { ReturnType: var result } || result != typeof(bool))
            context.Unresolved.Add($"no condition '{method.methodName}'");

        parameters.OnAfterDeserialize();
        parameters.Resolve(context);
        if (method.methodInfo is { IsStatic: false })
            component.Resolve(context);
    }
}

/// <summary>A trigger of a stage: a shared event, or an event of a component, and what it must carry.</summary>
public sealed class TriggerSettings
{
    public bool willCheckArgs;
    public int triggerCountRequirement = 1;
    public bool usesGameEvent;
    public AssetReference gameEvent = new();

    /// <summary>
    /// Rebuilt on reading for an int only; for another stored type the text stays in
    /// serializedExpectedArg.
    /// </summary>
    [JsonIgnore]
    public object? expectedGameEventArg;

    public SerializableType gameEventArgType = new();
    public string serializedExpectedArg = "";
    public ComponentReference component = new();
    public SerializableEventInfo _event = new();

    [JsonIgnore]
    public object? expectedArgs;

    public SerializableObjectArray values = new();
    public string argTypeName = "";
    public string eventName = "";
    public string componentName = "";

    public void OnBeforeSerialize()
    {
        if (expectedGameEventArg is { } expected)
        {
            gameEventArgType = new SerializableType(expected.GetType());
            gameEventArgType.OnBeforeSerialize();
            serializedExpectedArg = Convert.ToString(expected, System.Globalization.CultureInfo.InvariantCulture) ?? "";
        }

        // Keeps the type's name and the value of one public property, which reading passes to the
        // constructor. BaseNotificationEventArgs("done") is stored as its full name and "done",
        // then made again from that one argument. A type used here needs a constructor that takes
        // such a value.
        if (expectedArgs is { } args)
        {
            argTypeName = args.GetType().FullName!;
            values = new SerializableObjectArray
            {
                array = [.. args.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).Take(1).Select(p => p.GetValue(args))],
            };
            values.OnBeforeSerialize();
        }

        _event.OnBeforeSerialize();
    }

    internal void OnAfterDeserialize(TutorialTableContext context)
    {
        gameEventArgType.OnAfterDeserialize();
        // Text that is no whole number makes Parse throw, which ends the reading of the table.
        if (gameEventArgType.type == typeof(int))
            expectedGameEventArg = int.Parse(serializedExpectedArg, System.Globalization.CultureInfo.InvariantCulture);

        values.OnAfterDeserialize();
        if (values.Length > 0 && argTypeName != "")
        {
            // Unlike a missing event, an unknown argument type is not just listed: it throws and
            // stops the load.
            var type = TypeNames.Find(argTypeName) ?? throw new TypeLoadException("Can't find the arg type!");
            expectedArgs = Activator.CreateInstance(type, values.array);
        }

        // A shared event has no component, so returning here keeps the empty _event and component
        // from being looked up and reported as missing.
        if (usesGameEvent)
        {
            gameEvent.Resolve(context);
            return;
        }

        _event.OnAfterDeserialize();
        if (_event.eventInfo is null)
            context.Unresolved.Add($"no event '{_event.eventName}'");

        component.Resolve(context);
    }
}

/// <summary>Everything of one stage: its triggers, actions, conditions and the modules that show it.</summary>
public sealed class StageSettings
{
    public LogicalOperator logicalOperator;
    public TriggerSettings[] triggerSettings = [];
    public TriggerableSettings[] onStartTriggerableSettings = [];
    public TriggerableSettings[] onEndTriggerableSettings = [];
    public LogicalOperator conditionLogicalOperator;
    public ConditionSettings[] conditionSettings = [];

    /// <summary>Each module as a component of the scene.</summary>
    public ComponentReference[] selectedModules = [];

    /// <summary>
    /// Matched to Modules by position, so it needs an entry for each selected module.
    /// </summary>
    public TutorialModuleSettings[] moduleSettings = [];

    [JsonIgnore]
    public List<TutorialUIModule?> Modules { get; } = [];

    internal void OnAfterDeserialize(TutorialTableContext context)
    {
        foreach (var trigger in triggerSettings)
            trigger.OnAfterDeserialize(context);

        foreach (var action in onStartTriggerableSettings.Concat(onEndTriggerableSettings))
            action.OnAfterDeserialize(context);

        foreach (var condition in conditionSettings)
            condition.OnAfterDeserialize(context);

        // The same settings can be bound again for another scene; without the clear, the earlier
        // scene's modules would stay in the list.
        Modules.Clear();
        foreach (var module in selectedModules)
        {
            module.type.OnAfterDeserialize();
            module.Resolve(context);
            // A component that is missing or of another type is kept as null, so that later
            // modules still line up with their entries in moduleSettings.
            Modules.Add(module.value as TutorialUIModule);
        }

        foreach (var settings in moduleSettings)
            settings.Resolve(context);
    }
}
