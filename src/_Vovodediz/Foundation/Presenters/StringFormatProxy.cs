namespace Vovodediz.Foundation;

/// <summary>Fills the numbered places of a text with shared values and passes it on.</summary>
public sealed class StringFormatProxy : AbstractLifecycleCallback
{
    public Reference<string> format { get; init; } = "";
    public List<IVariable> args { get; } = [];
    public CallbackEvent<string> onStringFormatEnd { get; } = new();

    public override void Evaluate() => onStringFormatEnd.Invoke(string.Format(format.Value, [.. args]));

    public void SetFormatAndEvaluate(string newFormat)
    {
        format.Value = newFormat;
        Evaluate();
    }
}
