namespace Vovodediz.Foundation;

/// <summary>Publishes a node in a shared value when it is created, so that flights and pointers can find it.</summary>
public sealed class TransformBinder : Component
{
    public required NodeVariable m_Variable { get; init; }
    public required Node m_Transform { get; init; }

    protected override void OnCreate() => m_Variable.Value = m_Transform;
}
