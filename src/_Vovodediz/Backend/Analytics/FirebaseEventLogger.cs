namespace Vovodediz.Backend;

/// <summary>The vocabulary of batched analytics events.</summary>
public static class FirebaseEventLogger
{
    public enum EventType
    {
        Core_Action,
        Economy_CF,
        Economy_Item,
        Gameplay_Param,
        Debug_Info,
    }
}
