using System.ComponentModel.DataAnnotations;

namespace Vovodediz.Deal;

/// <summary>The tunables of the streak-chance matrix ("SMS") by level, and its four modifiers.</summary>
public sealed class SMSConfig : BaseConfig
{
    public const int DEFAULT_MAX_STREAK_LENGHT = 1;

    public List<LevelRangeEntry> levelData = [];
    public List<LevelAdditionalCardsProbabilityEntry> additionalCardsToBuyProbabilityData = [];
    public List<LevelRangeFunCurveEntry> funCurveData = [];
    public List<LevelRangeMaxStreakLenghtEntry> maxStreakLenghtData = [];
    public AfterVictoriesSMSStreakChanceModifier afterVictoriesSMSStreakChanceModifier = new();
    public AfterLossesSMSStreakChanceModifier afterLossesSMSStreakChanceModifier = new();
    public AfterAbsenceSMSStreakChanceModificator afterAbsenceSMSStreakChanceModificator = new();
    public AfterIAPSMSStreakChanceModificator afterIAPSMSStreakChanceModificator = new();

    public static T? GetEntry<T>(List<T> list, int level) where T : LevelRange => list.Find(entry => entry.Covers(level));

    /// <summary>The levels that an entry is for, both ends included.</summary>
    public abstract class LevelRange
    {
        public int minLevel;
        public int maxLevel;

        public bool Covers(int level) => minLevel <= level && level <= maxLevel;
    }

    /// <summary>The shape of the matrix.</summary>
    public sealed class LevelRangeEntry : LevelRange
    {
        /// <summary>The dealer acts as if the tableau held this many more cards, and so helps more.</summary>
        public int winFactor;

        /// <summary>The number of rows, in percent of the tableau. The stock holds one card fewer.</summary>
        public int shapeFactor = 100;

        /// <summary>The chance in percent that the last card of the stock starts a streak.</summary>
        [Range(0, 100)] public int matrixLastRowStreakChance = 50;

        /// <summary>The most rows.</summary>
        public int initStockCap = 20;

        public LevelRangeEntry Copy() => (LevelRangeEntry)MemberwiseClone();
    }

    /// <summary>How many packs of extra cards it takes until every draw starts a streak.</summary>
    public sealed class LevelAdditionalCardsProbabilityEntry : LevelRange
    {
        public ProbabilityValuePair[] values = [];
    }

    /// <summary>A value and its probability in percent.</summary>
    public sealed class ProbabilityValuePair
    {
        [Range(0, 100)] public int probability;
        public int value;
    }

    /// <summary>The fun curves, of which each level draws one.</summary>
    public sealed class LevelRangeFunCurveEntry : LevelRange
    {
        public List<PointsDataCollection> pointsPool = [];

        /// <summary>One curve. Without a point at 100% of the stock, the last card never starts a streak.</summary>
        public sealed class PointsDataCollection
        {
            public List<PointData> points = [];
        }

        /// <summary>How much of the tableau should be gone once so much of the stock is drawn.</summary>
        public sealed class PointData
        {
            [Range(0, 100)] public int percentOfStockCards;
            [Range(0, 100)] public int percentOfTableauToRemove;
        }
    }

    /// <summary>The longest streak that the matrix asks for.</summary>
    public sealed class LevelRangeMaxStreakLenghtEntry : LevelRange
    {
        public int value = DEFAULT_MAX_STREAK_LENGHT;
    }
}
