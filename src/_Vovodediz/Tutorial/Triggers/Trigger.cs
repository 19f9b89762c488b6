/*
 * Listens for the event that advances a tutorial stage and records in triggered that it came. A
 * shared event goes through SubscribeGameEvent to CheckArgs(int) or straight to Accept, which runs
 * currentCallback. A component's event is attached by standardSubscribeAction and arrives at
 * SetTriggered(sender, args), which checks, counts and then calls the current handler. A
 * notification passed to the other SetTriggered is compared by member paths and only updates the
 * count and the flag. Nothing in this class resets triggered or timesTriggered, so they carry over
 * from one subscription to the next.
 */
using System.Globalization;
using System.Reflection;

namespace Vovodediz.Tutorial;

/// <summary>What moves a stage on: an event of a component, or a shared event, counted until it has been heard often enough.</summary>
public sealed class Trigger
{
    private Action? listener;
    private Action<int>? intListener;

    public string debugName = "";
    /// <summary>
    /// When true, the standard methods only store or drop the handler and attach nothing to an
    /// event.
    /// </summary>
    public bool usesSingleton;
    public bool triggered;
    public bool willCheckArgs;
    public int triggerCountRequirement = 1;
    public int timesTriggered;
    /// <summary>
    /// Receives this trigger's SetTriggered and must attach it to the source; its counterpart below
    /// is given an equal delegate to detach.
    /// </summary>
    public Action<Action<object?, object?>>? standardSubscribeAction;
    public Action<Action<object?, object?>>? standardUnsubscribeAction;
    public object? expectedEventSender;
    public Action<object?, object?>? currentStandardEventHandler;
    public List<SingletonArg> expectedArgs = [];
    public object? expectedStandardArgs;
    public GameEventBase? gameEvent;
    public object? expectedArg;
    public Action? currentCallback;

    public bool UsesGameEvent => gameEvent is not null;

    /// <summary>
    /// Drops the earlier listener first, so subscribing twice does not make one raise count twice.
    /// Only an event that carries an int has its value checked; for others the first raise is
    /// accepted as it is.
    /// </summary>
    public void SubscribeGameEvent(Action callback)
    {
        UnsubscribeGamEvent();
        currentCallback = callback;
        if (gameEvent is GameEvent<int> numbered)
            numbered.AddListener(intListener = CheckArgs);
        else
            gameEvent?.AddListener(listener = Accept);
    }

    /// <summary>
    /// Does nothing before the first subscription. Clearing both listeners makes a repeated call
    /// harmless, while currentCallback keeps its value.
    /// </summary>
    public void UnsubscribeGamEvent()
    {
        if (currentCallback is null)
            return;

        if (intListener is not null && gameEvent is GameEvent<int> numbered)
            numbered.RemoveListener(intListener);

        if (listener is not null)
            gameEvent?.RemoveListener(listener);

        (listener, intListener) = (null, null);
    }

    public void SubscribeStandard(Action<object?, object?> handler)
    {
        UnsubscribeStandard();
        currentStandardEventHandler = handler;
        if (!usesSingleton)
            standardSubscribeAction?.Invoke(SetTriggered);
    }

    public void UnsubscribeStandard()
    {
        if (currentStandardEventHandler is null)
            return;

        // This is a new delegate, but it equals the one passed on subscribing because target and
        // method are the same, so it can serve as a lookup key.
        if (!usesSingleton)
            standardUnsubscribeAction?.Invoke(SetTriggered);

        currentStandardEventHandler = null;
    }

    /// <summary>
    /// A raise that fails the sender or argument check is not counted. With a requirement of 3, the
    /// first two accepted raises only count and the third sets triggered and calls the handler; a
    /// fourth calls it again if still subscribed.
    /// </summary>
    public void SetTriggered(object? sender, object? args)
    {
        if (!ReferenceEquals(sender, expectedEventSender))
        {
            TutorialLogger.LogWarning("Sender is not the same as the one we're subscribed to.");
            return;
        }

        // With checking on, a null on either side rejects the raise; otherwise the Equals of the
        // expected object decides.
        if (willCheckArgs && (args is null || expectedStandardArgs is null || !expectedStandardArgs.Equals(args)))
            return;

        TutorialLogger.Log($"Triggering trigger : {debugName}");
        if (++timesTriggered < triggerCountRequirement)
            return;

        triggered = true;
        currentStandardEventHandler?.Invoke(sender, args);
    }

    /// <summary>Hears an event that carries a number, and accepts it when no number is expected or the expected one came.</summary>
    public void CheckArgs(int value)
    {
        try
        {
            // A missing expectedArg makes the unboxing throw NullReferenceException, and one that
            // is no int throws InvalidCastException. Both are logged below and the raise is not
            // accepted. Accept runs inside the same try, so these two kinds of exception from the
            // callback are logged there too.
            if (willCheckArgs && value != (int)expectedArg!)
                return;

            Accept();
        }
        catch (Exception exception) when (exception is InvalidCastException or NullReferenceException)
        {
            TutorialLogger.LogError(exception.Message);
        }
    }

    /// <summary>Counts a notification whose fields are compared by their member paths.</summary>
    public void SetTriggered(BaseNotificationEventArgs args)
    {
        // Calls no handler: whoever passes the notification has to look at triggered afterwards.
        if (willCheckArgs && !CheckArgs(args.GetType(), args))
            return;

        if (++timesTriggered >= triggerCountRequirement)
            triggered = true;
    }

    /// <summary>
    /// True only if every expected entry matches. An empty list gives false, so checking with
    /// nothing expected accepts nothing; a bad path or a number that can't be parsed is logged and
    /// also gives false.
    /// </summary>
    public bool CheckArgs(Type type, object args)
    {
        if (expectedArgs.Count == 0)
            return false;

        try
        {
            var result = true;
            // The &= does not stop at the first mismatch, so a bad path in a later entry is still
            // logged.
            foreach (var expected in expectedArgs)
                result &= Compare(ReadByPath(type, args, expected.name.Split('.')), expected);

            return result;
        }
        catch (Exception exception)
        {
            TutorialLogger.LogError($"Error when checking args!\n{exception.Message}\n::\n{exception.StackTrace}\n");
            return false;
        }
    }

    // A raise that the stage accepts counts as fired, so that a stage which waits for all of its triggers can end on one.
    private void Accept()
    {
        // Set before the callback, so that code which runs in it already sees this trigger as
        // fired.
        triggered = true;
        currentCallback?.Invoke();
    }

    /// <summary>
    /// Equal and NotEqual compare text, so "1.0" and "1" differ. The other operations compare
    /// numbers, so "10" is greater than "9".
    /// </summary>
    private static bool Compare(string value, SingletonArg expected)
    {
        if (expected.operationType is ConditionalOperation.Equal)
            return value == expected.expectedValue;

        if (expected.operationType is ConditionalOperation.NotEqual)
            return value != expected.expectedValue;

        if (!double.TryParse(expected.expectedValue, NumberStyles.Any, CultureInfo.InvariantCulture, out var wanted))
            throw new FormatException("Can't parse the expected value to a numeric value!");

        if (!double.TryParse(value, NumberStyles.Any, CultureInfo.InvariantCulture, out var actual))
            throw new FormatException("Can't parse the passed argument to a numeric value!");

        // Equal and NotEqual have returned above, which leaves LessThanOrEqual for the last arm.
        return expected.operationType switch
        {
            ConditionalOperation.GreaterThan => actual > wanted,
            ConditionalOperation.LessThan => actual < wanted,
            ConditionalOperation.GreaterThanOrEqual => actual >= wanted,
            _ => actual <= wanted,
        };
    }

    /// <summary>
    /// Follows one or two names: for a message of "done", the path "message.Length" gives "4".
    /// Parts after the second are not read.
    /// </summary>
    private static string ReadByPath(Type type, object? value, string[] path)
    {
        var (memberType, memberValue) = Read(type, value, path[0]);
        // Looks in the declared type of the first member, not the type of its value, so a member
        // that only a derived type has is not found.
        if (path.Length > 1)
            (_, memberValue) = Read(memberType, memberValue, path[1]);

        return Convert.ToString(memberValue, CultureInfo.InvariantCulture) ?? "";
    }

    private static (Type, object?) Read(Type type, object? target, string name)
    {
        // The name must match in case and belong to a public instance member; no match, or a
        // method, ends in the exception below.
        var member = type.GetMember(name, BindingFlags.Public | BindingFlags.Instance).FirstOrDefault();
        return member switch
        {
            PropertyInfo property => (property.PropertyType, property.GetValue(target)),
            FieldInfo field => (field.FieldType, field.GetValue(target)),
            _ => throw new MissingMemberException($"Member {name} is neither a field or a property"),
        };
    }
}

/// <summary>A notification with a message, the shape of the events that member paths are checked against.</summary>
public class BaseNotificationEventArgs(string message = "")
{
    public string message { get; } = message;
}

/// <summary>An empty notification, for a tutorial's own event.</summary>
public sealed class TutorialTriggerArgs : BaseNotificationEventArgs;

/// <summary>A comparison of a notification's member, by its path, with a text.</summary>
public sealed record SingletonArg(string name, ConditionalOperation operationType, string expectedValue)
{
    /// <summary>
    /// An empty selection gives null, not an empty list.
    /// </summary>
    public static List<SingletonArg>? ConvertList(IReadOnlyList<ArgSelection>? selections) =>
        selections is null || selections.Count == 0
            ? null
            : [.. selections.Select(selection => new SingletonArg(selection.name, selection.operationType, selection.value))];
}

/// <summary>How an author picks a member to compare; it becomes a <see cref="SingletonArg"/>.</summary>
public sealed record ArgSelection(int index, string name, ConditionalOperation operationType, string value)
{
    /// <summary>
    /// A SingletonArg holds no index, so each selection made here starts with index 0.
    /// </summary>
    public static List<ArgSelection>? ConvertList(IReadOnlyList<SingletonArg>? args) =>
        args is null || args.Count == 0
            ? null
            : [.. args.Select(arg => new ArgSelection(0, arg.name, arg.operationType, arg.expectedValue))];
}

/// <summary>How a member's value is compared with the expected text.</summary>
public enum ConditionalOperation
{
    Equal = 0,
    NotEqual = 1,
    GreaterThan = 2,
    LessThan = 3,
    GreaterThanOrEqual = 4,
    LessThanOrEqual = 5,
}
