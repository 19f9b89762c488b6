/*
 * Decides when a condition is evaluated and leaves the test to the subclass's Evaluate(T). That
 * method is expected to call Branch, which fires the true or false list, and to invoke onEvaluate
 * itself, since Branch does not.
 */
namespace Vovodediz.Foundation;

/// <summary>Branches on a value: unless told otherwise, when it is created and again at every change of the value.</summary>
public abstract class VarConditionalAction<T> : Component
{
    public Reference<T> condition { get; init; } = new();
    public bool subscribeToOnValueChanged { get; init; } = true;
    public bool inverted { get; init; }
    public bool invokeOnAwake { get; init; } = true;
    public bool invokeOnStart { get; init; }
    public CallbackEvent ifTrueListeners { get; } = new();
    public CallbackEvent ifFalseListeners { get; } = new();
    public CallbackEvent<T> onEvaluate { get; } = new();

    public virtual void Evaluate() => Evaluate(condition.Value);

    public abstract void Evaluate(T value);

    public void SetCondition(T value) => condition.Value = value;

    /// <returns>The verdict, after any inversion.</returns>
    protected bool Branch(bool holds)
    {
        // Exclusive or flips the verdict only when inverted is set: a test that holds then fires
        // ifFalseListeners.
        var verdict = holds ^ inverted;
        (verdict ? ifTrueListeners : ifFalseListeners).Invoke();
        return verdict;
    }

    protected override void OnCreate()
    {
        // The callback rereads condition, so it judges the value current at that moment.
        if (subscribeToOnValueChanged)
            condition.Variable?.BindAlways(this, () => Evaluate());

        if (invokeOnAwake)
            Evaluate();
    }

    protected override void OnStart()
    {
        // Independent of invokeOnAwake: with both set, the listeners fire at creation and again at
        // start.
        if (invokeOnStart)
            Evaluate();
    }
}
