/*
 * Hands a text to its listeners, either the stored one or an argument, which is passed on without
 * replacing stringToSet.
 */
namespace Vovodediz.Foundation;

/// <summary>Passes a text on.</summary>
public sealed class StringSetter : AbstractLifecycleCallback
{
    public Reference<string> stringToSet { get; init; } = "";
    public CallbackEvent<string> onSetString { get; } = new();

    public override void Evaluate() => Evaluate(stringToSet.Value);

    public void Evaluate(string toSet) => onSetString.Invoke(toSet);
}
