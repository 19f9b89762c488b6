namespace Vovodediz.WorldMap;

/// <summary>Publishes one level's button, for whoever has to point at it.</summary>
public sealed class LevelButtonBinder : Component
{
    public required int m_IDOfLevelToBind { get; init; }
    public required NodeVariable m_Variable { get; init; }

    public void Bind()
    {
        if (Node.Get<LevelManager>() is { } manager)
            m_Variable.Value = manager.GetLevelObject(m_IDOfLevelToBind);
    }
}
