/*
 * Maps the name a component uses to the name of the shared value's field, for names that differ.
 * Several names may lead to one field, as both spellings of the music switch do. Names missing
 * here have no entry, so a lookup has to allow for a miss.
 */
namespace Quillmoor.Playtest;

/// <summary>The names by which components know a shared value, where those differ from the name of its field.</summary>
public static class OtherNames
{
    /// <summary>
    /// Keys are case-sensitive, which is why "MusicEnabled" and "musicEnabled" each need a line.
    /// Both sides are plain strings, so renaming a field does not update its entry here. A key
    /// written twice would not fail: the later line would silently replace the earlier one.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Fields { get; } = new Dictionary<string, string>
    {
        // The foundation
        ["MusicEnabled"] = "isMusicEnabled",
        ["musicEnabled"] = "isMusicEnabled",
        ["SoundEnabled"] = "isSoundEnabled",
        ["soundEnabled"] = "isSoundEnabled",
        ["NotificationEnabled"] = "isNotificationsEnabled",
        ["UseTestLevels"] = "useTestLevels",
        ["lastDayCounterUpdateTimeStmp"] = "lastUpdatedTimeStmp",
        ["LiveSystemActive"] = "isLivesSystemActive",
        ["playerSaveGame"] = "currentPlayerSaveGame",
        ["buildGameVersion"] = "m_buildGameVersion",
        ["selectedLanguage"] = "selectedLanguageTag",
        ["m_AmbientSoundVariable"] = "ambientSound",

        // Levels and their results
        ["currentLevelTypeVariable"] = "currentLevelType",
        ["levelTypeVariable"] = "currentLevelType",
        ["isRetry"] = "isRetray",

        // The world map
        ["FurthestUnlockedLevel"] = "furthestUnlockedLevel",
        ["currentFurthestLevel"] = "furthestUnlockedLevel",
        ["m_CurrentLevelID"] = "currentLevelID",
        ["m_CurrentIslandID"] = "currentIslandID",
        ["m_PerIslandStarScores"] = "starsPerLevelPerIsland",
        ["starChestStarsCollected"] = "collectedStars",
        ["wastedStars"] = "starPathWastedStars",
        ["m_IslandStarScoreFull"] = "starChestFull",
        ["m_AnimalWillBeUnlocked"] = "animalWillGetUnlocked",
        ["m_AnimalUnlockList"] = "animalUnlockList",
    };
}
