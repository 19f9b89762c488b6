namespace Vovodediz.Foundation;

/// <summary>Invokes one of two callback lists by a switch, when it is called.</summary>
public class ConditionalAction : Component
{
    public Reference<bool> condition { get; init; } = false;
    public CallbackEvent ifTrueListeners { get; } = new();
    public CallbackEvent ifFalseListeners { get; } = new();

    public void Evaluate() => Evaluate(condition.Value);

    public void Evaluate(bool isTrue) => (isTrue ? ifTrueListeners : ifFalseListeners).Invoke();
}
