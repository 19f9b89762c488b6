/*
 * Applies one configured arithmetic step to a shared number. Execute works out the new value from
 * the action, then writes it to the variable once. It runs from OnChosenMoment, for which callback
 * names the moment, or by a direct call.
 */
namespace Vovodediz.Foundation;

/// <summary>Steps or resets a shared number; by default only when called.</summary>
public sealed class IntVariableManipulator() : TimedComponent<IntVariableManipulator.LifecycleCallback>(
    LifecycleCallback.Created, LifecycleCallback.Enabled, LifecycleCallback.Started)
{
    public enum LifecycleCallback
    {
        /// <summary>
        /// Not among the moments handed to the base constructor, so with this default the step
        /// waits for a call to Execute.
        /// </summary>
        Custom,
        Started,
        Created,
        Enabled,
    }

    /// <summary>The safe actions stop at 0.</summary>
    public enum Action
    {
        Increment,
        Decrement,
        SafeDecrement,
        Add,
        Remove,
        SafeRemove,
        ResetToZero,
        ResetToValue,
    }

    public LifecycleCallback callback { get; init; } = LifecycleCallback.Custom;
    public Action action { get; init; }
    public required IntVariable variable { get; init; }
    public int amount { get; init; }
    public int resetTo { get; init; }

    protected override LifecycleCallback ChosenMoment => callback;

    public void Execute()
    {
        // Null marks a value outside the enum and leaves the variable unwritten. With 3 stored and
        // an amount of 5, Remove gives -2, while SafeRemove gives Max(0, -2) = 0.
        int? result = action switch
        {
            Action.Increment => variable.Value + 1,
            Action.Decrement => variable.Value - 1,
            Action.SafeDecrement => Math.Max(0, variable.Value - 1),
            Action.Add => variable.Value + amount,
            Action.Remove => variable.Value - amount,
            Action.SafeRemove => Math.Max(0, variable.Value - amount),
            Action.ResetToZero => 0,
            Action.ResetToValue => resetTo,
            _ => null,
        };
        if (result is { } value)
            variable.Value = value;
    }

    protected override void OnChosenMoment() => Execute();
}
