namespace Vovodediz.Economy;

public sealed partial class OffersConfig
{
    /// <summary>An offer with the conditions under which it starts, stays and ends.</summary>
    public sealed partial class Offer : NoConditionalOffer
    {
        public StartConditions startConditions = new();
        public EndConditions endConditions = new();
        public RuntimeConditions runtimeConditions = new();

        /// <summary>What must hold for an offer to start.</summary>
        public sealed class StartConditions : Conditions
        {
            public LastPurchasedOfferTagCondition lastPurchasedOfferTagCondition = new();
            public LastPurchasedProductCondition lastPurchasedProductCondition = new();
            public SuccessConversionCondition successConversionCondition = new();
            public FailureConversionCondition failureConversionCondition = new();
            public CooldownCondition cooldownCondition = new();
            public FixedTimeStartCondition fixedTimeStartCondition = new();
            public ActionCondition actionCondition = new();
            public SpenderCondition spenderCondition = new();
            public LooseStreakLengthCondition looseStreakLengthCondition = new();
            public LooseCountCondition looseCountCondition = new();
            public LastDayLevelEntriesCountCondition lastDayLevelEntriesCountCondition = new();
            public LoupeCondition loupesCondition = new();
        }

        /// <summary>What ends a running offer.</summary>
        public sealed class EndConditions : Conditions
        {
            public EndTimedOfferCondition endTimedOfferCondition = new();
        }

        /// <summary>What must go on holding while an offer runs.</summary>
        public sealed class RuntimeConditions : Conditions
        {
            public SpenderCondition spenderCondition = new();
        }
    }
}
