using static Vovodediz.Deal.CardRandomizationSystemManager;

namespace Vovodediz.Foundation;

/// <summary>The game-wide numbers: starting coins, star goals, deal systems by level and entry fees.</summary>
public sealed class GeneralGameConfig : BaseConfig
{
    public int startingCredit = 20000;
    public int appTrackingTransparencyVariant = 1;
    public int easyGamesAfterIAP = 3;
    public int easyGamesAfterAd = 1;
    public int furthestLevelsToLosTillEasyGame = 5;
    public int wildCardUsedStreakChanceBonusCount = 3;
    public int avgStreakLength = 4;
    public int addPoints = 200;
    public float twoStarModiffier = 0.75f;
    public RandomizationSystemType sagaCardRandType = RandomizationSystemType.Handicap;
    public RandomizationSystemType challengeCardRandType = RandomizationSystemType.Modifier;
    public LevelRangeValueConfig sagaCardRandTypeLevelRange = new();
    public LevelRangeValueConfig challengeCardRandTypeLevelRange = new();
    public LevelRangeValueConfig rewindEventCardRandTypeLevelRange = new();
    public LevelRangeValueConfig levelEntryFees = new();
    public LevelRangeValueConfig chapterEntryFees = new();
}
