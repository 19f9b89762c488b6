/*
 * Holds the offer settings that OffersConfigController reads and OffersController acts on. A tree
 * carries normal offers, chosen by priority, and generic offers, shown in rotation when no normal
 * one runs. One piece of run state lives on the offer objects too: OnStart clears the purchase
 * flag, OnSuccessConversion raises it, and through CheckExitAfterSuccessConversion it makes
 * KeptOffer end the offer at the next evaluation.
 */
using System.ComponentModel.DataAnnotations;

namespace Vovodediz.Economy;

/// <summary>The offers that the game can make to the player.</summary>
public sealed partial class OffersConfig : BaseConfig
{
    public const int DISPLAY_OFFERS_LIMIT_ON_GAME_LOAD_FALLBACK = 2;

    public List<Tree> trees = [];
    /// <summary>
    /// Seconds, counted from the moment a generic offer was picked. With 60, one picked at 1000 is
    /// kept through 1059 while its runtime conditions hold; from 1060 the next passing one takes
    /// over.
    /// </summary>
    public int genericRotationDuration = 60;
    /// <summary>
    /// Caps the popups opened on the run's first map, highest showOfferPrio first; a negative value
    /// counts as zero.
    /// </summary>
    public int displayOffersLimitOnGameLoad = DISPLAY_OFFERS_LIMIT_ON_GAME_LOAD_FALLBACK;

    /// <summary>Points every offer at new versions of its pictures; an aid for whoever writes the config.</summary>
    public void UpdateAssetBundlesVersion(int targetCreativesAssetBundleVersion, int targetBadgesAssetBundleVersion)
    {
        foreach (var offer in trees.SelectMany(tree => tree.normalOffers.Concat(tree.genericOffers)))
        {
            offer.assetBundleVersion = targetCreativesAssetBundleVersion;
            offer.badgeAssetBundleVersion = targetBadgesAssetBundleVersion;
        }
    }

    /// <summary>Offers of which one runs at a time: a normal one whose conditions hold, or else the generic ones in turn.</summary>
    public sealed class Tree
    {
        public string tag = "";
        public BadgeEntryPoint badgeEntryPoint;
        public List<Offer> normalOffers = [];
        /// <summary>
        /// The list order is the rotation order: after B in A, B, C comes C, then A, skipping
        /// offers whose runtime conditions fail.
        /// </summary>
        public List<Offer> genericOffers = [];
    }

    /// <summary>What an offer sells and how it is shown.</summary>
    public class NoConditionalOffer
    {
        /// <summary>
        /// KeptOffer finds the running normal offer again by this tag, so it must be non-empty and
        /// unique among the tree's normal offers; the first match wins.
        /// </summary>
        public string offerTag = "";
        public InnerOffer firstOffer = new();
        public InnerOffer secondOffer = new();
        public string assetBundleName = "";
        public int assetBundleVersion = 1;
        /// <summary>
        /// Decides which startable normal offer wins, the higher number first: 0 beats the default
        /// -1. Popups are ranked by showOfferPrio instead.
        /// </summary>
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

        public bool IsSet() => firstOffer.IsSet() || secondOffer.IsSet();

        public void OnStart() => exitAfterSuccessConversion = false;

        /// <summary>
        /// The flag stays up once raised, until OnStart; with the setting off, a purchase leaves it
        /// as it was.
        /// </summary>
        public void OnSuccessConversion() => exitAfterSuccessConversion |= exitAfterSuccessConversionEnabled;

        public bool CheckExitAfterSuccessConversion() => exitAfterSuccessConversionEnabled && exitAfterSuccessConversion;

        public string Info() =>
            $"Tag: {offerTag}, Prio: {priority}, First Offer: {InfoOf(firstOffer)}, Second Offer: {InfoOf(secondOffer)}";

        private static string InfoOf(InnerOffer offer) => offer.IsSet() ? offer.Info() : "Not Set";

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

            /// <summary>
            /// A product sale needs an id and a coin or video offer a positive amount, while free
            /// and modifier offers need nothing more. ModifiersOf skips a slot that is not set.
            /// </summary>
            public bool IsSet() => offerType switch
            {
                OfferType.IAP => !string.IsNullOrEmpty(productId),
                OfferType.ForCoins or OfferType.ForVideo => requiredGoodsAmount > 0,
                OfferType.ForFree or OfferType.EconomyModificator => true,
                _ => false,
            };

            public string Info() =>
                $"productID: {productId}, oldProductId: {oldProductId}, forcedDiscount: {forcedDiscount}, xValue: {xValue}";
        }

        /// <summary>A bundle of rewards.</summary>
        public sealed class Rewards
        {
            public List<Reward> items = [];

            public string Info() => string.Concat(items.Select(reward => $"{reward.Info()} | "));
        }

        /// <summary>An amount of coins, of loupes or, with neither flag set, of an item.</summary>
        public class Reward
        {
            public ItemTag itemTag;
            [Range(0, int.MaxValue)] public int amount;
            /// <summary>
            /// Wins over isLoupes when both are set, in Info and in OfferRewardSetter alike.
            /// </summary>
            public bool isCoins;
            public bool isLoupes;
            public string uiTag = "";

            public bool IsSet() => amount > 0;

            public string Info() => $"{(isCoins ? "Coins" : isLoupes ? "Loupes" : itemTag)}: {amount}";
        }
    }
}
