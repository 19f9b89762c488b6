/*
 * Tests a shared text with the chosen operation and fires two callback lists for the verdict,
 * first the plain one, then the one that receives the text. Execute does the work, whether called
 * directly or at the lifecycle moment in callback.
 */
namespace Vovodediz.Foundation;

/// <summary>Branches on whether a shared text is empty, or equal to another; by default only when called.</summary>
public sealed class StringVarConditionalAction() : TimedComponent<StringVarConditionalAction.LifecycleCallback>(
    LifecycleCallback.Created, LifecycleCallback.Enabled, LifecycleCallback.Started)
{
    /// <summary>
    /// Numbering starts at 1, so a zero value names no moment.
    /// </summary>
    public enum LifecycleCallback
    {
        Custom = 1,
        Started,
        Created,
        Enabled,
    }

    public enum Operation
    {
        NotNullAndEmpty = 1,
        NullOrEmpty,
        Equal,
        NotEqual,
    }

    public LifecycleCallback callback { get; init; } = LifecycleCallback.Custom;
    public Operation operation { get; init; } = Operation.NotNullAndEmpty;
    public required StringVariable variable { get; init; }
    public StringVariable? variableToCompare { get; init; }
    public CallbackEvent ifTrue { get; } = new();
    public CallbackEvent ifFalse { get; } = new();
    public CallbackEvent<string> ifTrueString { get; } = new();
    public CallbackEvent<string> ifFalseString { get; } = new();

    protected override LifecycleCallback ChosenMoment => callback;

    public void Execute()
    {
        // The text is read once, so the string callbacks get the very text that was judged, even
        // if an earlier callback changes the variable.
        var text = variable.Value;
        // Equality is ordinal and tells null from empty. Without variableToCompare the other side
        // is null, so Equal holds only for a null text.
        var verdict = operation switch
        {
            Operation.NotNullAndEmpty => !string.IsNullOrEmpty(text),
            Operation.NullOrEmpty => string.IsNullOrEmpty(text),
            Operation.Equal => text == variableToCompare?.Value,
            Operation.NotEqual => text != variableToCompare?.Value,
            _ => false,
        };
        (verdict ? ifTrue : ifFalse).Invoke();
        (verdict ? ifTrueString : ifFalseString).Invoke(text);
    }

    protected override void OnChosenMoment() => Execute();
}
