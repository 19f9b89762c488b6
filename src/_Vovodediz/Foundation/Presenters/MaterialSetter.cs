namespace Vovodediz.Foundation;

/// <summary>Gives a graphic one of several looks; a gap in the list stands for its plain one.</summary>
public sealed class MaterialSetter : Component
{
    public required Graphic m_Target { get; init; }
    public required IReadOnlyList<Material?> m_Materials { get; init; }

    public void SetMaterial(int index)
    {
        if (index >= 0 && index < m_Materials.Count)
            m_Target.Material = m_Materials[index];
    }
}
