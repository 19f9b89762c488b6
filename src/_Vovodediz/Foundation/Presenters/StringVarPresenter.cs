namespace Vovodediz.Foundation;

/// <summary>Passes a shared text on when it is called.</summary>
public sealed class StringVarPresenter : Component
{
    public required StringVariable var { get; init; }
    public CallbackEvent<string> onPresent { get; } = new();

    public void Run() => onPresent.Invoke(var.Value);
}
