namespace Vovodediz.Foundation;

/// <summary>The moment of its life at which a component acts by itself.</summary>
public enum Callback
{
    Enabled,
    Disabled,
    Destroyed,
    Created,
    Started,
    EveryFrame,
    EveryPhysicsStep,
    CustomCall,
}
