/*
 * Carries the game-wide tunables as public fields, which GeneralGameConfigController reads. The
 * initial values double as the last fallback, because the controller creates a plain instance for
 * when no record is installed. ConfigRanges finds the Range attributes by reflection over public
 * instance fields.
 */
using System.ComponentModel.DataAnnotations;
using static Vovodediz.Deal.CardRandomizationSystemManager;

namespace Vovodediz.Foundation;

/// <summary>The game-wide numbers: starting coins, star goals, deal systems by level and entry fees.</summary>
public sealed class GeneralGameConfig : BaseConfig
{
    /// <summary>
    /// Zero is within range; a negative number is a breach.
    /// </summary>
    [Range(0, int.MaxValue)] public int startingCredit = 20000;
    public int appTrackingTransparencyVariant = 1;
    [Range(0, int.MaxValue)] public int easyGamesAfterIAP = 3;
    [Range(0, int.MaxValue)] public int easyGamesAfterAd = 1;
    [Range(0, int.MaxValue)] public int furthestLevelsToLosTillEasyGame = 5;
    [Range(0, int.MaxValue)] public int wildCardUsedStreakChanceBonusCount = 3;
    /// <summary>
    /// Both bounds are inclusive, so 0 and 53 are breaches.
    /// </summary>
    [Range(1, 52)] public int avgStreakLength = 4;
    [Range(0, int.MaxValue)] public int addPoints = 200;
    [Range(0.0, 1.0)] public float twoStarModiffier = 0.75f;
    public RandomizationSystemType sagaCardRandType = RandomizationSystemType.Handicap;
    public RandomizationSystemType challengeCardRandType = RandomizationSystemType.Modifier;
    /// <summary>
    /// These tables start without entries, and a lookup in an empty table falls through to the next
    /// source.
    /// </summary>
    public LevelRangeValueConfig sagaCardRandTypeLevelRange = new();
    public LevelRangeValueConfig challengeCardRandTypeLevelRange = new();
    public LevelRangeValueConfig rewindEventCardRandTypeLevelRange = new();
    public LevelRangeValueConfig levelEntryFees = new();
    public LevelRangeValueConfig chapterEntryFees = new();
}
