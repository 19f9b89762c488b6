/*
 * Turns a comparison into callbacks: the subclass's EvaluateExpression gives the verdict, then
 * onTrue or onFalse fires, and onEvaluate last. The chosen moment and, when subscribed, a change
 * on either side both reach Evaluate through OnChosenMoment.
 */
namespace Vovodediz.Foundation;

/// <summary>Compares a value with another at a chosen moment and, if asked to, whenever either of them changes.</summary>
public abstract class ComparisonConditionalAction<T> : AnyCallbackComponent
{
    public bool subscribeOnValueChanged { get; init; }
    public Reference<T> value { get; init; } = new();
    public Reference<T> compareToValue { get; init; } = new();
    public CallbackEvent onTrue { get; } = new();
    public CallbackEvent onFalse { get; } = new();
    public CallbackEvent<bool> onEvaluate { get; } = new();

    public virtual void Evaluate() => Evaluate(value.Value);

    /// <summary>
    /// Only the left side comes from the argument; subclasses read the other side themselves.
    /// </summary>
    public virtual void Evaluate(T compared)
    {
        var verdict = EvaluateExpression(compared);
        (verdict ? onTrue : onFalse).Invoke();
        onEvaluate.Invoke(verdict);
    }

    public abstract bool EvaluateExpression(T compared);

    protected override void OnChosenMoment() => Evaluate();

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!subscribeOnValueChanged)
            return;

        // A side whose Variable is null is not bound, so it never triggers a comparison.
        value.Variable?.BindAlways(this, OnChosenMoment);
        compareToValue.Variable?.BindAlways(this, OnChosenMoment);
    }
}
