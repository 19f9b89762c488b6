/*
 * Answers for the game-wide numbers by two routes. Plain getters read one field of the single
 * record in force. Getters that take a level hand the remote and shipped tables separately to the
 * base class, so a gap in the remote table can be filled from the shipped one.
 */
using static Vovodediz.Deal.CardRandomizationSystemManager;

namespace Vovodediz.Foundation;

/// <summary>Answers with the game-wide numbers in force.</summary>
public abstract class GeneralGameConfigController : BaseConfigController<GeneralGameConfig>
{
    private const int BuiltInEntryFee = 10000;

    /// <summary>
    /// One shared instance that serves while neither record is installed; changing its fields would
    /// change every later fallback.
    /// </summary>
    private static readonly GeneralGameConfig builtIn = new();

    /// <summary>
    /// The choice is by record, not by field: once a remote record is set, its startingCredit
    /// counts even at the initial 20000, and the shipped figure is not consulted.
    /// </summary>
    private static GeneralGameConfig InForce => GetConfig() ?? builtIn;

    public static int GetStartingCredit() => InForce.startingCredit;

    public static int GetAppTrackingTransparencyVariant() => InForce.appTrackingTransparencyVariant;

    public static int GetEasyGamesAfterIAP() => InForce.easyGamesAfterIAP;

    public static int GetEasyGamesAfterAd() => InForce.easyGamesAfterAd;

    public static int GetFurthestLevelsToLosTillEasyGame() => InForce.furthestLevelsToLosTillEasyGame;

    public static int GetWildCardUsedStreakChanceBonusCount() => InForce.wildCardUsedStreakChanceBonusCount;

    public static int GetAvgStreakLength() => InForce.avgStreakLength;

    public static int GetAddPoints() => InForce.addPoints;

    public static float GetTwoStarModiffier() => InForce.twoStarModiffier;

    /// <summary>
    /// This overload reads the single type field; the one taking a level reads the table and
    /// returns a pair.
    /// </summary>
    public static RandomizationSystemType GetSagaCardRandType() => InForce.sagaCardRandType;

    public static RandomizationSystemType GetChallengeCardRandType() => InForce.challengeCardRandType;

    /// <summary>
    /// Passing GetConfig()'s table alone would lose the shipped fallback. With no remote entry for
    /// level 7 and a shipped "500" for levels 1 to 10, the fee is 500; with neither, 10000.
    /// </summary>
    public static int GetLevelEntryFee(int levelId) =>
        GetLevelRangeValueInt(levelId, config?.levelEntryFees, configDefault?.levelEntryFees, BuiltInEntryFee);

    public static int GetChapterLevelEntryFee(int levelId) =>
        GetLevelRangeValueInt(levelId, config?.chapterEntryFees, configDefault?.chapterEntryFees, BuiltInEntryFee);

    public static RandomizationSysteMode GetSagaCardRandType(int levelId) =>
        DealSystems(levelId, config?.sagaCardRandTypeLevelRange, configDefault?.sagaCardRandTypeLevelRange);

    public static RandomizationSysteMode GetChallengeCardRandType(int levelId) =>
        DealSystems(levelId, config?.challengeCardRandTypeLevelRange, configDefault?.challengeCardRandTypeLevelRange);

    public static RandomizationSysteMode GetRewindEventCardRandType(int levelId) =>
        DealSystems(levelId, config?.rewindEventCardRandTypeLevelRange, configDefault?.rewindEventCardRandTypeLevelRange);

    private static RandomizationSysteMode DealSystems(int levelId, LevelRangeValueConfig? remote, LevelRangeValueConfig? shipped)
    {
        // The list is positional: "2;1" gives 2 and 1, "2" gives 2 and 0, and no usable entry in
        // either table gives 0 and 0. Numbers after the second are ignored.
        var systems = GetLevelRangeValueIntArray(levelId, remote, shipped, []);
        return new RandomizationSysteMode(systems.ElementAtOrDefault(0), systems.ElementAtOrDefault(1));
    }
}
