using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>Where a modificator works, what chance it proposes and how it ranks among the others.</summary>
public class BaseStreakChanceModifierConfig
{
    public StreakChanceModificationType modificationType;
    public List<LevelType>? activeOnLevelTypes = [];

    /// <summary>The value changes the level's chance by that percentage instead of replacing it.</summary>
    public bool isRelative;

    /// <summary>The highest wins.</summary>
    public int priority;

    /// <summary>The modificator is off on levels without a value.</summary>
    public LevelRangeValueConfig streakChanceModifierValue = new();
    public LevelRangeValueConfig streakChanceModifierValue_Challenge = new();

    public List<LevelType> GetActiveOnLevelTypes() => activeOnLevelTypes ?? [];

    public bool TryToGetStreakChanceModifierValueOnLevel_Saga(int levelID, out float value) =>
        streakChanceModifierValue.TryToGetValueOnLevelAsFloat(levelID, out value);

    public bool TryToGetStreakChanceModifierValueOnLevel_Challenge(int levelID, out float value) =>
        streakChanceModifierValue_Challenge.TryToGetValueOnLevelAsFloat(levelID, out value);
}
