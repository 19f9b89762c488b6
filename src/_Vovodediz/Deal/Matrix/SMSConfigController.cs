/*
 * Reads the matrix settings for a level and makes the random picks that belong to them: the fun
 * curve and the number of packs to buy. The model asks for its shape, curve and longest streak
 * when it is constructed, and the matrix dealer for the modifiers and the pack target.
 */
using static Vovodediz.Deal.SMSConfig;
using static Vovodediz.Deal.SMSConfig.LevelRangeFunCurveEntry;

namespace Vovodediz.Deal;

/// <summary>Looks up a level's tunables of the matrix. What the config does not cover takes the record's defaults.</summary>
public sealed class SMSConfigController : BaseConfigController<SMSConfig>
{
    /// <summary>
    /// Without a config every call builds a new record, so modifiers fetched twice are then
    /// different objects.
    /// </summary>
    private static SMSConfig Record => GetConfig() ?? new SMSConfig();

    /// <summary>Gives a copy, which the caller may change.</summary>
    public static LevelRangeEntry LevelData(int level)
    {
        if (GetConfig() is null)
            Log.Warning("SMS Config is null.");

        // The model overwrites the last-row chance in what it gets; without the copy that would
        // change the config itself.
        return GetEntry(Record.levelData, level)?.Copy() ?? new LevelRangeEntry();
    }

    public static List<PointData> RandFunCurveData(int level) =>
        GetEntry(Record.funCurveData, level)?.pointsPool is { Count: > 0 } pool
            ? pool[Rng.Range(0, pool.Count)].points
            : [new PointData { percentOfStockCards = 100, percentOfTableauToRemove = 100 }];

    public static int MaxStreakLenght(int level) => GetEntry(Record.maxStreakLenghtData, level)?.value ?? DEFAULT_MAX_STREAK_LENGHT;

    public static int GetAdditionalCardsToBuyOnThisLevel(int level)
    {
        var roll = Rng.Range(0, 100);
        var entries = Record.additionalCardsToBuyProbabilityData.Where(entry => entry.Covers(level));
        // With probabilities 60, 30 and 10, a roll of 75 fails the first, drops to 15 and hits the
        // second. If they add up to less than 100, the remaining rolls fall through to 1.
        foreach (var pair in entries.SelectMany(entry => entry.values.OrderByDescending(pair => pair.probability)))
        {
            if (roll < pair.probability)
                return pair.value;

            roll -= pair.probability;
        }

        return 1;
    }

    /// <summary>The order is that of the digits in the mask.</summary>
    public static List<SMSStreakChanceModifier> GetAvailableModifiers()
    {
        var record = Record;
        return
        [
            record.afterVictoriesSMSStreakChanceModifier, record.afterLossesSMSStreakChanceModifier,
            record.afterAbsenceSMSStreakChanceModificator, record.afterIAPSMSStreakChanceModificator,
        ];
    }
}
