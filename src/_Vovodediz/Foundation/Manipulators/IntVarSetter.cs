namespace Vovodediz.Foundation;

/// <summary>Copies other shared numbers into its own.</summary>
public sealed class IntVarSetter : Component
{
    public required IntVariable variable { get; init; }

    public void Set(IntVariable setter) => variable.Value = setter.Value;
}
