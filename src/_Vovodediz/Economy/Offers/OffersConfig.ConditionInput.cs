/*
 * Carries one snapshot of figures into the offer conditions, so that a condition tests plain
 * fields and reads no game state itself. Each kind of condition picks the field it needs and
 * compares it with its own settings. Whoever tests a set of conditions must fill the fields first,
 * because one left at its default is still compared as a real value, except where a condition
 * treats zero or null as unknown.
 */
namespace Vovodediz.Economy;

public sealed partial class OffersConfig
{
    public sealed partial class Offer
    {
        public abstract partial class Conditions
        {
            public abstract partial class BaseCondition
            {
                /// <summary>All that a condition may know of the player, the moment and the offer under test.</summary>
                public sealed class ConditionInput
                {
                    public int furthestLevel;
                    public int credits;
                    public int loups;
                    public int looseStreakLength;
                    public int looseCount;

                    public bool isSpender;
                    public string? lastPurchasedProduct;
                    public string? lastPurchasedOfferTag;
                    /// <summary>
                    /// Null is allowed here and below: the conditions that search these lists treat
                    /// a missing list as one without the text, and pass.
                    /// </summary>
                    public List<string>? successConvertedOffers;
                    public List<string>? notConvertedOffers;

                    public int lastDayLevelEntriesCount;
                    public int lastDayFreeUndoTokenUsage;
                    public int lastDayFreePlayTokenUsage;
                    public int lastDayFreeAdditionalCardsTokenUsage;
                    public int lastDayFreeWildCardTokenUsage;
                    public int lastDayRemoveCardsBoosterUsage;
                    public int lastDayClearPlayablesBoosterUsage;
                    public int lastDayWildCardsBoosterUsage;

                    public Action action;
                    /// <summary>
                    /// Must be in the same unit as the two offer times below, since durations are
                    /// added to those and compared with this. Zero in any of the three means
                    /// unknown and lets the time conditions pass.
                    /// </summary>
                    public int now;
                    public int startOfferUnixTime;
                    public int endOfferUnixTime;

                    /// <summary>What the player has just failed to afford, if that is why the offers are looked at.</summary>
                    public enum Action
                    {
                        /// <summary>
                        /// Being the first value, this is what an input holds when no action is
                        /// set.
                        /// </summary>
                        None,
                        Gameplay_AdditionalCardsBuyFailure,
                        Gameplay_UndoBuyFailure,
                        Gameplay_WildcardBuyFailure,
                        Map_BoosterBuyFailure,
                        Map_LevelEntryBuyFailure,
                        Map_LiveBuyFailure,
                        Endgame_LowCredits,
                    }
                }
            }
        }
    }
}
