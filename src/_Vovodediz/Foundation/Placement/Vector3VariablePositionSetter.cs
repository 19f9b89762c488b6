/*
 * Copies a shared vector into a node's world position, through a binding made on creation or by a
 * direct call.
 */
namespace Vovodediz.Foundation;

/// <summary>Keeps a node at a shared position in the world.</summary>
public sealed class Vector3VariablePositionSetter : Component
{
    public required Vector3Variable m_TargetVariable { get; init; }
    public required Node m_TargetTransform { get; init; }
    public bool m_SetPositionWhenCreated { get; init; }

    public void SetPositionFromVariable() => m_TargetTransform.Position = m_TargetVariable.Value;

    protected override void OnCreate()
    {
        m_TargetVariable.BindAlways(this, SetPositionFromVariable);
        // Places the node by the value that the variable already holds.
        if (m_SetPositionWhenCreated)
            SetPositionFromVariable();
    }
}
