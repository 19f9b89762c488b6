namespace Vovodediz.Presentation;

/// <summary>What any feature needs to put a short message on the screen.</summary>
public sealed class InterfaceValues
{
    public readonly StringVariable m_CurrentFloatText = new("");

    /// <summary>Carries the name of the popup that shows <see cref="m_CurrentFloatText"/>.</summary>
    public readonly GameEvent<string> m_FloatOpenRequest = new();
}
