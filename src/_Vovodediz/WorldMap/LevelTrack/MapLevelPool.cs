using Vovodediz.CardGame;

namespace Vovodediz.WorldMap;

/// <summary>Keeps the level buttons for the whole run, so that entering the map only has to place them.</summary>
public sealed class MapLevelPool : ObjectPooler<LevelButton>
{
    public required Vector3 m_HiddenPosition { get; init; }

    public void HideLevels()
    {
        foreach (var level in m_Collection)
            level.Node.Position = m_HiddenPosition;
        DeactivateAllItemsInPool();
    }
}
