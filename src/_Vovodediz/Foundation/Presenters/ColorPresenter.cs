/*
 * Hands the current value of a shared colour to its listeners, once per call of Evaluate or
 * Execute; it does not follow changes itself.
 */
namespace Vovodediz.Foundation;

/// <summary>Passes a shared colour on.</summary>
public sealed class ColorPresenter : AbstractLifecycleCallback
{
    public required Variable<Color> color { get; init; }
    public ColorCallbackEvent onColorSet { get; } = new();

    public override void Evaluate() => Execute();

    public void Execute() => onColorSet.Invoke(color.Value);

    public sealed class ColorCallbackEvent : CallbackEvent<Color>;
}
