using System.ComponentModel.DataAnnotations;

namespace Vovodediz.Economy;

/// <summary>How many lives a player holds, how fast they return, what they cost and what stars pay while lives are on.</summary>
public sealed class LivesSystemConfig : BaseConfig
{
    public const int DEFAULT_MAX_LIVES = 5;
    public const int DEFAULT_REFILL_DURATION = 1800;
    public const bool DEFAULT_IS_ACTIVE = true;

    [Range(1, 100)] public int maxLives = DEFAULT_MAX_LIVES;
    [Range(1, 604800)] public int refillDuration = DEFAULT_REFILL_DURATION;
    public bool isActive = DEFAULT_IS_ACTIVE;

    public List<StarBonusInLevelsRange> starsBonus =
        [new() { minLevel = 0, maxLevel = 800, oneStarReward = 1000, twoStarsReward = 2000, threeStarsReward = 3000 }];

    public IAPOfferData iapOfferData = new() { livesReward = 2, productId = "smaple_product_id" };
    public CoinOfferData coinOfferData = new() { costOnLevels = [new() { minLevel = 0, maxLevel = 1000, cost = 3000 }] };

    /// <summary>A way to buy lives.</summary>
    public class BaseOfferData
    {
        public bool isActive = true;
        [Range(0, 100)] public int livesReward = 1;
    }

    /// <summary>Lives sold in the store.</summary>
    public sealed class IAPOfferData : BaseOfferData
    {
        public string productId = "";
    }

    /// <summary>Lives sold for coins.</summary>
    public sealed class CoinOfferData : BaseOfferData
    {
        public const int DEFAULT_COST = 1000;

        public List<LevelRangedCost> costOnLevels = [];

        public int Cost(int level) =>
            costOnLevels.Find(range => range.minLevel <= level && level <= range.maxLevel)?.cost ?? DEFAULT_COST;

        /// <summary>The price of lives on a run of levels.</summary>
        public sealed class LevelRangedCost
        {
            public int minLevel;
            public int maxLevel;
            [Range(0, int.MaxValue)] public int cost = DEFAULT_COST;
        }
    }

    /// <summary>The coins paid for clearing a level, by stars, on a run of levels.</summary>
    public sealed class StarBonusInLevelsRange
    {
        public int minLevel;
        public int maxLevel;
        [Range(0, int.MaxValue)] public int oneStarReward;
        [Range(0, int.MaxValue)] public int twoStarsReward;
        [Range(0, int.MaxValue)] public int threeStarsReward;

        public int RewardFor(int stars) => stars switch
        {
            1 => oneStarReward,
            2 => twoStarsReward,
            3 => threeStarsReward,
            _ => 0,
        };
    }
}
