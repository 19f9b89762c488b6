/*
 * Answers membership from a snapshot: creation copies the collection's current values, and
 * Evaluate searches that copy and reports through the callbacks.
 */
namespace MLV.Utilities;

/// <summary>Tests whether a number is among the values that some shared numbers had when the component was created.</summary>
public sealed class IntVariableContainedInCollectionChecker : Component
{
    private List<int> standardIntList = [];

    public Reference<int> target { get; init; } = 0;
    public required IReadOnlyList<IntVariable> collection { get; init; }
    public CallbackEvent onTrue { get; } = new();
    public CallbackEvent onFalse { get; } = new();
    public CallbackEvent<bool> onEvaluate { get; } = new();

    /// <summary>
    /// Later changes to the shared numbers go unseen until this runs again and replaces the whole
    /// list.
    /// </summary>
    public void InitializeStandardList() => standardIntList = [.. collection.Select(number => number.Value)];

    public void Evaluate() => Evaluate(target.Value);

    public void Evaluate(int customTarget)
    {
        var contained = standardIntList.Contains(customTarget);
        (contained ? onTrue : onFalse).Invoke();
        // Runs after onTrue or onFalse has been invoked; an empty list gives false.
        onEvaluate.Invoke(contained);
    }

    protected override void OnCreate() => InitializeStandardList();
}
