namespace Vovodediz.Foundation;

/// <summary>The three callback lists with which a component announces a yes or a no.</summary>
public sealed class BoolVariableEvents
{
    public CallbackEvent<bool> onResult { get; } = new();
    public CallbackEvent onResultTrue { get; } = new();
    public CallbackEvent onResultFalse { get; } = new();

    public void Send(bool var)
    {
        onResult.Invoke(var);
        (var ? onResultTrue : onResultFalse).Invoke();
    }

    public void Send(Reference<bool> var) => Send(var.Value);
}
