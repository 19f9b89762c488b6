namespace Vovodediz.Foundation;

/// <summary>Branches on whether a shared value holds anything; a destroyed node or component counts as nothing.</summary>
public class NullCheckConditionalAction : AnyCallbackComponent
{
    public required IVariable value { get; init; }
    public CallbackEvent onNotNull { get; } = new();
    public CallbackEvent onNull { get; } = new();
    public CallbackEvent<bool> onEvaluate { get; } = new();

    public virtual void Evaluate()
    {
        var verdict = EvaluateExpression();
        (verdict ? onNotNull : onNull).Invoke();
        onEvaluate.Invoke(verdict);
    }

    public bool EvaluateExpression() => value.BoxedValue is not (null or SceneElement { IsDestroyed: true });

    protected override void OnChosenMoment() => Evaluate();
}
