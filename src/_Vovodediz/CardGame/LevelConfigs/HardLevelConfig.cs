using System.ComponentModel.DataAnnotations;

namespace Vovodediz.CardGame;

/// <summary>The levels marked as hard: evenly spaced runs, and ranges in which they are picked by hand.</summary>
public sealed class HardLevelConfig : BaseConfig
{
    public List<LevelRangeHardcoded> hardcodedLevels = [];
    public List<LevelRangeInterval> intervalLevels = [];

    /// <summary>A run of level ids, both ends included.</summary>
    public class LevelRange
    {
        public int minLevel;
        public int maxLevel;
    }

    /// <summary>A range whose first level is hard, and then one in every <see cref="interval"/>.</summary>
    public sealed class LevelRangeInterval : LevelRange
    {
        [Range(1, int.MaxValue)] public int interval = 1;
    }

    /// <summary>A range in which the listed levels replace whatever earlier entries gave.</summary>
    public sealed class LevelRangeHardcoded : LevelRange
    {
        public List<int> levels = [];
    }
}
