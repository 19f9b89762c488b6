namespace Vovodediz.Foundation;

/// <summary>Relays a value from a callback into a shared event.</summary>
public abstract class ValueEventRaiser<T> : Component
{
    public required GameEvent<T> gameEvent { get; init; }

    public void Raise(T var) => gameEvent.Raise(var);

    public void Raise(Reference<T> var) => Raise(var.Value);
}

public sealed class IntGameEventRaiser : ValueEventRaiser<int>;

public sealed class FloatGameEventRaiser : ValueEventRaiser<float>;
