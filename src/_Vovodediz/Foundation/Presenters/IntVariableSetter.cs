/*
 * Reads fromValue anew at each Evaluate and hands the number to the listeners of setValue.
 */
namespace Vovodediz.Foundation;

/// <summary>Passes a whole number on.</summary>
public sealed class IntVariableSetter : AbstractLifecycleCallback
{
    public required Reference<int> fromValue { get; init; }
    public CallbackEvent<int> setValue { get; } = new();

    public override void Evaluate() => setValue.Invoke(fromValue.Value);
}
