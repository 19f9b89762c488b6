namespace Vovodediz.WorldMap;

/// <summary>The chapters open once the player has reached the level from which the configs offer them.</summary>
public sealed class ChapterFeatureGate(IntVariable furthestUnlockedLevel, IntVariable chaptersLevelUnlockIndex) : Component, ILoadable
{
    public required BoolVariable isUnlocked { get; init; }

    public void Load(GameData gameData) => Evaluate();

    public void Evaluate() => isUnlocked.Value = furthestUnlockedLevel.Value >= chaptersLevelUnlockIndex.Value;
}
