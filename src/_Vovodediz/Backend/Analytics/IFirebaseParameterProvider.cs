namespace Vovodediz.Backend;

/// <summary>Adds parameters of its own to the batched analytics events that list it.</summary>
public interface IFirebaseParameterProvider
{
    /// <summary>The parameters for an event of the given type; null when it has none for that type.</summary>
    List<(string Name, string Value)>? GetParameters(FirebaseEventLogger.EventType type);
}
