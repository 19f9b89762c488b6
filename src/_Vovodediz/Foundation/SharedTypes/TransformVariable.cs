namespace Vovodediz.Foundation;

/// <summary>A shared place in the scene, such as the target of a flight.</summary>
public sealed class TransformVariable : NodeVariable;

/// <summary>An event that carries a place in the scene.</summary>
public sealed class TransformGameEvent : GameEvent<Node?>
{
    public void Raise(TransformVariable? variable)
    {
        if (variable is not null)
            Raise(variable.Value);
    }
}

public sealed class TransformGameEventListener(TransformGameEvent gameEvent) : GameEventListener<Node?>(gameEvent);
