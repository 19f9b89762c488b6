namespace Vovodediz.WorldMap;

/// <summary>Shows each of its objects once the furthest unlocked level has passed the object's level.</summary>
public class ObjectUnlockController : Component
{
    public List<ObjectUnlockMap> m_ObjectUnlockMap { get; } = [];
    public required IntVariable m_FurthestUnlockedLevel { get; init; }
    public required Reference<bool> m_MapLoaded { get; init; }

    public virtual void RecalculateUnlocks(int furthestUnlockedLevel)
    {
        foreach (var entry in m_ObjectUnlockMap)
            entry.trackGroup.SetActive(entry.unlockedLevel < furthestUnlockedLevel);
    }

    public virtual void RecalculateUnlocks()
    {
        if (m_MapLoaded.Value)
            RecalculateUnlocks(m_FurthestUnlockedLevel.Value);
    }

    protected override void OnCreate() => m_FurthestUnlockedLevel.BindAlways(this, () => RecalculateUnlocks());

    /// <summary>A group of track pieces and the id of the level whose win shows it.</summary>
    public sealed record ObjectUnlockMap(int unlockedLevel, Node trackGroup);
}
