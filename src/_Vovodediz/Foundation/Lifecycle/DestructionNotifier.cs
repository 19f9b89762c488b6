namespace Vovodediz.Foundation;

/// <summary>Offers its destruction as a callback.</summary>
public sealed class DestructionNotifier : Component
{
    public CallbackEvent onDestory { get; } = new();

    protected override void OnDestroy() => onDestory.Invoke();
}
