/*
 * Forwards a component's creation, enabling and start to one event each, so that other code can
 * react to these moments without deriving from Component.
 */
namespace Vovodediz.Foundation;

/// <summary>Offers the first moments of its life as callbacks.</summary>
public sealed class LifecycleEventInvoker : Component
{
    public CallbackEvent onCreatedEvent { get; } = new();
    public CallbackEvent onEnabledEvent { get; } = new();
    public CallbackEvent onStartedEvent { get; } = new();

    protected override void OnCreate() => onCreatedEvent.Invoke();

    protected override void OnEnable() => onEnabledEvent.Invoke();

    protected override void OnStart() => onStartedEvent.Invoke();
}
