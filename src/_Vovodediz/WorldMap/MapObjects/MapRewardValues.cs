namespace Vovodediz.WorldMap;

/// <summary>The pooled chests and gacha spots, and the moments of their opening.</summary>
public sealed class MapRewardValues
{
    public readonly ChestCollection chestPool = new();
    public readonly GachaMapObjectCollection gachaPool = new();

    /// <summary>The pin has reached this reward, which is to open.</summary>
    public readonly GameEvent<Node> m_OnChestUnlock = new();

    /// <summary>The reward is about to be paid, and the save that follows must know it as taken.</summary>
    public readonly GameEvent onMapRewardClaimed = new();

    /// <summary>The gacha board hides the map.</summary>
    public readonly GameEvent onGachaBoardShown = new();
}
