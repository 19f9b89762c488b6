namespace Vovodediz.WorldMap;

/// <summary>The kinds of reward that stand beside the level track.</summary>
public enum MapRewardType
{
    Chest,
    Gacha,
}
