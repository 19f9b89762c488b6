/*
 * Builds the list in two passes, evenly spaced runs first and hand-picked ranges over them, then
 * sorts it; without a record the list is empty.
 */
namespace Vovodediz.CardGame;

/// <summary>Answers which levels the map marks as hard.</summary>
public sealed class HardLevelConfigController : BaseConfigController<HardLevelConfig>
{
    /// <summary>The ids of the hard levels from <paramref name="min"/> to <paramref name="max"/>, ascending.</summary>
    public static List<int> GetHardLevelsInRange(int min, int max)
    {
        List<int> levels = [];
        if (GetConfig() is not { } record)
            return levels;

        // An interval below 1 would never carry the loop past its end.
        foreach (var run in record.intervalLevels.Where(run => run.interval >= 1))
        {
            // Counting starts at the run's own minLevel, not at min, to keep the spacing: from 5
            // by 3 gives 5, 8, 11. The long keeps the last step from overflowing.
            for (long level = run.minLevel; level <= Math.Min(run.maxLevel, max); level += run.interval)
            {
                if (level >= min)
                    levels.Add((int)level);
            }
        }

        foreach (var picked in record.hardcodedLevels)
        {
            foreach (int replaced in levels.FindAll(level => picked.minLevel <= level && level <= picked.maxLevel).Distinct())
                levels.Remove(replaced);
            levels.AddRange(picked.levels.Where(level => min <= level && level <= max));
        }

        levels.Sort();
        return levels;
    }
}
