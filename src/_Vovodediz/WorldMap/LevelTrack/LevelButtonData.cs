namespace Vovodediz.WorldMap;

/// <summary>What a level button knows of its level.</summary>
public sealed class LevelButtonData
{
    public int id;
    public int bestStarScore;
    public int bestCoinScore;
    public bool isUnlocked;
    public bool hasSpeedUp;
    public bool hasBadge;
}
