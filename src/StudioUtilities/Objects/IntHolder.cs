namespace MLV.Utilities;

/// <summary>Keeps a number from one callback for use by a later one.</summary>
public sealed class IntHolder : Component
{
    public int intToHold { get; set; }
    public CallbackEvent<int> onUseInt { get; } = new();

    public void SetInt(int intValue) => intToHold = intValue;

    public void UseInt() => onUseInt.Invoke(intToHold);
}
