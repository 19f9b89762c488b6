/*
 * Ties an offer to three groups of conditions, which OffersConfigController evaluates through the
 * lists built here. Each group lists the inherited conditions first and then its own, in a new
 * list per call. Start conditions must all hold before a normal offer is chosen, end conditions
 * are checked on a normal offer that is running, and runtime conditions are checked when a generic
 * offer is picked. A new condition field joins these checks once its group's InOrder names it.
 */
namespace Vovodediz.Economy;

public sealed partial class OffersConfig
{
    /// <summary>An offer with the conditions under which it starts, stays and ends.</summary>
    public sealed partial class Offer : NoConditionalOffer
    {
        public StartConditions startConditions = new();
        public EndConditions endConditions = new();
        public RuntimeConditions runtimeConditions = new();

        public List<Conditions.BaseCondition> GetStartConditions() => startConditions.InOrder();

        public List<Conditions.BaseCondition> GetEndConditions() => endConditions.InOrder();

        public List<Conditions.BaseCondition> GetRuntimeConditions() => runtimeConditions.InOrder();

        /// <summary>What must hold for an offer to start.</summary>
        public sealed class StartConditions : Conditions
        {
            public LastPurchasedOfferTagCondition lastPurchasedOfferTagCondition = new();
            public LastPurchasedProductCondition lastPurchasedProductCondition = new();
            public SuccessConversionCondition successConversionCondition = new();
            public FailureConversionCondition failureConversionCondition = new();
            public CooldownCondition cooldownCondition = new();
            public FixedTimeStartCondition fixedTimeStartCondition = new();
            /// <summary>
            /// Besides its place in the start list, LoadOffer reads this one by itself: when it is
            /// switched on and holds, the offer's popup is requested at once.
            /// </summary>
            public ActionCondition actionCondition = new();
            public SpenderCondition spenderCondition = new();
            public LooseStreakLengthCondition looseStreakLengthCondition = new();
            public LooseCountCondition looseCountCondition = new();
            public LastDayLevelEntriesCountCondition lastDayLevelEntriesCountCondition = new();
            public LoupeCondition loupesCondition = new();

            /// <summary>
            /// The check stops at the first condition that fails, so this order decides which ones
            /// are still evaluated. It differs from the field order: actionCondition comes near the
            /// end.
            /// </summary>
            internal override List<BaseCondition> InOrder() =>
            [
                .. base.InOrder(), lastPurchasedOfferTagCondition, lastPurchasedProductCondition, successConversionCondition,
                failureConversionCondition, cooldownCondition, fixedTimeStartCondition, spenderCondition,
                looseStreakLengthCondition,
                looseCountCondition, lastDayLevelEntriesCountCondition, actionCondition, loupesCondition,
            ];
        }

        /// <summary>What ends a running offer.</summary>
        public sealed class EndConditions : Conditions
        {
            /// <summary>
            /// While its ignore flag is false, AreEndConditionsFullfiled returns this condition's
            /// answer without looking at the rest of the list.
            /// </summary>
            public EndTimedOfferCondition endTimedOfferCondition = new();

            internal override List<BaseCondition> InOrder() => [.. base.InOrder(), endTimedOfferCondition];
        }

        /// <summary>What must go on holding while an offer runs.</summary>
        public sealed class RuntimeConditions : Conditions
        {
            public SpenderCondition spenderCondition = new();

            internal override List<BaseCondition> InOrder() => [.. base.InOrder(), spenderCondition];
        }
    }
}
