using Vovodediz.Economy;

namespace Vovodediz.CardGame;

/// <summary>The earnings, prices, streak rewards and special settings of the levels of one kind.</summary>
public sealed class GameplayLevelsConfig : BaseConfig
{
    /// <summary>The first rows of streak rewards serve one opening level each; the rest repeat in turn.</summary>
    private const int OpeningRows = 5;

    public List<LevelSpecificConfig> levelSpecificConfigs = [];
    public LevelRangeValueConfig creditsForCardPlayConfig = new();
    public LevelRangeValueConfig creditsForCardPlayIncrement = new();
    public LevelRangeValueConfig creditsForStockCardsLeftConfig = new();
    public LevelRangeValueConfig creditsForStockCardsLeftIncrement = new();
    public LevelRangeValueConfig stockCardsCostConfig = new();
    public LevelRangeValueConfig undoCostConfig = new();
    public LevelRangeValueConfig wildCardCost = new();
    public List<StreakRewardConfig> streakRewardConfigs = [];
    public LevelRangeValueConfig doubleWastepileLevels = new();
    public List<TreasureCardLevelConfig> treasureCardsLevels = [];
    public LevelRangeValueConfig legacyStarScoreSystemLevels = new();
    public LevelLossOfferData levelLossOfferData = new();

    public List<int> GetStreakRewardOrderOnLevel(int levelId)
    {
        int rows = streakRewardConfigs.Count;
        if (rows == 0)
            return [(int)StreakRewardType.gold];

        int row = levelId >= OpeningRows && rows > OpeningRows
            ? OpeningRows + (levelId - OpeningRows) % (rows - OpeningRows)
            : Math.Clamp(levelId, 0, rows - 1);
        return [.. streakRewardConfigs[row].streakRewards.Select(reward => (int)reward)];
    }

    public bool IsDoubleWastepileLevel(int levelId, out bool isDouble) =>
        doubleWastepileLevels.TryToGetValueOnLevelAsBool(levelId, out isDouble);

    public bool IsLegacyStarScoreSystemLevel(int levelId, out bool isLegacy) =>
        legacyStarScoreSystemLevels.TryToGetValueOnLevelAsBool(levelId, out isLegacy);

    /// <summary>The store offer made when a level is lost, and the levels on which it is made.</summary>
    public sealed class LevelLossOfferData
    {
        public List<OfferLevelRange> offerLevelRanges = [];
        public string productID = "";
        public OffersConfig.NoConditionalOffer.Rewards rewards = new();

        public bool GetOfferActiveOnLevel(int currentLevel) =>
            offerLevelRanges.Exists(range => range.minLevel <= currentLevel && currentLevel <= range.maxLevel);
    }

    /// <summary>A run of level ids, both ends included.</summary>
    public sealed class OfferLevelRange
    {
        public int minLevel;
        public int maxLevel;
    }
}
