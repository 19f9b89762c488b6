namespace Vovodediz.Economy;

/// <summary>The offers that the game can make to the player.</summary>
public sealed partial class OffersConfig : BaseConfig
{
    /// <summary>What an offer sells and how it is shown.</summary>
    public class NoConditionalOffer
    {
        public string offerTag = "";
        public InnerOffer firstOffer = new();
        public InnerOffer secondOffer = new();
        public string assetBundleName = "";
        public int assetBundleVersion = 1;
        public int priority = -1;
        public bool showAfterIslandLoad;
        public bool showAfterSagaLevelWin;
        public string badgeAssetBundleName = "";
        public int badgeAssetBundleVersion = 1;
        public string fallbackBadgeTag = "";
        public bool overrideEndTime;
        public int overridedEndTime;
        public bool showImmediately = true;
        public bool exitAfterSuccessConversionEnabled = true;
        public bool exitAfterSuccessConversion;
        public int showOfferPrio;
        public bool showOfferOnGameLoaded = true;
        public int showIntervalAfterLevelPlay = 1;
        public int minUnlockedLevelShowOfferValue;

        /// <summary>One thing sold in an offer's popup, with its price.</summary>
        public sealed class InnerOffer
        {
            public OfferType offerType;
            public string productId = "";
            public string oldProductId = "";
            public int forcedDiscount;
            public int xValue;
            public Rewards rewards = new();
            public int requiredGoodsAmount;
            public List<ModificatorData> modificatorsData = [];
        }

        /// <summary>A bundle of rewards.</summary>
        public sealed class Rewards
        {
            public List<Reward> items = [];
        }

        /// <summary>An amount of coins, of loupes or, with neither flag set, of an item.</summary>
        public class Reward
        {
            public ItemTag itemTag;
            public int amount;
            public bool isCoins;
            public bool isLoupes;
            public string uiTag = "";

            public bool IsSet() => amount > 0;
        }
    }
}
