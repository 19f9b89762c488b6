namespace Vovodediz.Presentation;

/// <summary>Branches on whether an animation has played to its end.</summary>
public sealed class TweenAnimationManagerPlayConditional : Component
{
    public required TweenAnimationManager condition { get; init; }
    public CallbackEvent ifTrueListeners { get; } = new();
    public CallbackEvent ifFalseListeners { get; } = new();

    public void Evaluate() => (condition.IsCompleted() ? ifTrueListeners : ifFalseListeners).Invoke();
}
