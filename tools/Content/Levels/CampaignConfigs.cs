/*
 * Derives from the level recipes the values of the config documents that CampaignRecipe compares
 * with the files on disk and rewrites when they differ. Settings pairs each key with an object
 * whose property names become the names in the document. Rules that hold for runs of levels go
 * through Table, which asks a small function for a level's value and folds equal neighbours into
 * ranges. The recipes must come in ascending order of Id, since Table merges only with the entry
 * it added last and Hard takes the last recipe for the highest.
 */
using static Vovodediz.Backend.FirebaseConfigsController;
using static Vovodediz.Deal.CardRandomizationSystemManager;

namespace Quillmoor.Content;

/// <summary>The keys of the config documents that follow from the recipes. Those left out here are tuned by hand.</summary>
public sealed class CampaignConfigs(IReadOnlyList<LevelRecipe> levels)
{
    /// <summary>
    /// Upper end of the closing entry in Table, far enough out to cover levels that have no recipe
    /// yet.
    /// </summary>
    private const int LastLevel = 9999;

    /// <summary>So many rows in percent of the tableau that the cap alone sets the matrix's stock.</summary>
    private const int MatrixShape = 300;
    private const int MatrixLastRowChance = 60;

    private const string StreakChance = "70";
    private const string BeginnersStreakChance = "100";
    private const string LeanStreakChance = "45";

    // The handicap's weights start at a streak of no cards, those of the other dealers at one card.
    private const string StreakWeights = "2;3;3;2;1;1";
    private const string BeginnersStreakWeights = "0;1;3;3;2;1";
    private const string HandicapStreakWeights = "1;2;3;3";

    public (ConfigType Key, object Values)[] Settings() =>
    [
        (ConfigType.GameplayLevelConfigSaga, Saga()),
        (ConfigType.SMSConfig, Matrix()),
        (ConfigType.GeneralGameplayConfig, new { sagaCardRandTypeLevelRange = Table(DealerOf, otherwise: "0;0") }),
        (ConfigType.DifficultyConfig, Difficulty()),
        (ConfigType.HardLevelsConfig, Hard()),
    ];

    /// <summary>
    /// Levels without a property are left out rather than written as false. The coin total is the
    /// product of the card count and the coins of each, so 4 cards of 50 coins give 200. Star goals
    /// show up twice: they put the level in the legacy table and add starPointsLevels to its own
    /// entry.
    /// </summary>
    public object Saga() => new
    {
        doubleWastepileLevels = Table(level => level.HasTwoPiles ? "true" : null),
        treasureCardsLevels = levels.Where(level => level.Scattered is not null).Select(level => new
        {
            levelID = level.Id,
            treasureLevelType = TreasureLevelType.Auto,
            treasureAutomaticCardAmount = level.Scattered!.Value.Count,
            treasureAutomaticTotalCardCoins = level.Scattered.Value.Count * level.Scattered.Value.CoinsEach,
        }),
        legacyStarScoreSystemLevels = Table(level => level.Tuning.StarGoals.Count > 0 ? "true" : null),
        levelSpecificConfigs = levels.Select(object (level) => level.Tuning is { StarGoals.Count: > 0 } tuning
            ? new { levelID = level.Id, stockCardsCount = tuning.Stock, starPointsLevels = tuning.StarGoals }
            : new { levelID = level.Id, stockCardsCount = level.Tuning.Stock }),
    };

    /// <summary>
    /// Each matrix level gets a range of its own, and its cap is one above the tuned stock: a stock
    /// of 20 gives 21.
    /// </summary>
    public object Matrix() => new
    {
        levelData = levels.Where(level => level.Dealer == RandomizationSystemType.Matrix).Select(level => new
        {
            minLevel = level.Id,
            maxLevel = level.Id,
            winFactor = level.WinFactor,
            shapeFactor = MatrixShape,
            matrixLastRowStreakChance = MatrixLastRowChance,
            initStockCap = level.Tuning.Stock + 1,
        }),
    };

    private object Difficulty() => new
    {
        streakChanceBaseConfig_Normal = Table(StreakChanceOf, otherwise: StreakChance),
        streakLengthConfig_Normal = Table(StreakWeightsOf, otherwise: StreakWeights),
    };

    /// <summary>
    /// A single range runs from 0 to the last recipe's Id and lists the hard levels within it. An
    /// empty campaign would throw here.
    /// </summary>
    private object Hard() => new
    {
        hardcodedLevels = new[]
        {
            new { minLevel = 0, maxLevel = levels[^1].Id, levels = levels.Where(level => level.IsHard).Select(level => level.Id) },
        },
    };

    /// <summary>Once cards are bought, the matrix leaves the tableau to the modifier dealer.</summary>
    private static string? DealerOf(LevelRecipe level) =>
        level.Dealer == RandomizationSystemType.Modifier ? null : $"{(int)level.Dealer};{(int)RandomizationSystemType.Modifier}";

    /// <summary>
    /// A level that is both a beginner's and lean counts as a beginner's. Null leaves it to the
    /// closing entry of the table.
    /// </summary>
    private static string? StreakChanceOf(LevelRecipe level) =>
        level.IsBeginners ? BeginnersStreakChance : level.IsLean ? LeanStreakChance : null;

    /// <summary>
    /// The handicap dealer is asked for first, because its weights start at another streak length
    /// and the beginners' weights would be shifted by one for it.
    /// </summary>
    private static string? StreakWeightsOf(LevelRecipe level) =>
        level.Dealer == RandomizationSystemType.Handicap ? HandicapStreakWeights
        : level.IsBeginners ? BeginnersStreakWeights
        : null;

    /// <summary>Neighbours with the same value share an entry, and a level with none gets none.</summary>
    private LevelRangeValueConfig Table(Func<LevelRecipe, string?> valueOf, string? otherwise = null)
    {
        var table = new LevelRangeValueConfig();
        foreach (var level in levels)
        {
            // A skipped level also ends the run: if 0, 1 and 3 have "true" and 2 has none, the
            // entries are 0 to 1 and 3 to 3, as 3 does not follow on 1.
            if (valueOf(level) is not { } value)
                continue;

            if (table.entries is [.., var last] && last.value == value && last.levelMax == level.Id - 1)
                last.levelMax = level.Id;
            else
                table.entries.Add(new() { levelMin = level.Id, levelMax = level.Id, value = value });
        }

        // The general value comes last, after the particular ranges that it overlaps, and leaves
        // levelMin at its default.
        if (otherwise is not null)
            table.entries.Add(new() { levelMax = LastLevel, value = otherwise });

        return table;
    }
}
