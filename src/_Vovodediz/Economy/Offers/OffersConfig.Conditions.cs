namespace Vovodediz.Economy;

public sealed partial class OffersConfig
{
    public sealed partial class Offer
    {
        /// <summary>The conditions that every set has, and the settings of each kind of condition.</summary>
        public abstract class Conditions
        {
            public LevelCondition levelCondition = new();
            public CreditsCondition creditsCondition = new();
            public ItemsUsageCondition itemsUsageCondition = new();

            public abstract class BaseCondition
            {
                public bool ignore = true;

                public sealed class ConditionInput
                {
                    public enum Action
                    {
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

            public abstract class MinMaxCondition : BaseCondition
            {
                public int min = -1;
                public int max = 1000;
            }

            public sealed class LevelCondition : MinMaxCondition;

            public sealed class CreditsCondition : MinMaxCondition;

            public sealed class LoupeCondition : MinMaxCondition;

            public sealed class LooseCountCondition : MinMaxCondition;

            public sealed class LooseStreakLengthCondition : MinMaxCondition;

            public sealed class LastDayLevelEntriesCountCondition : MinMaxCondition;

            public sealed class FixedTimeStartCondition : MinMaxCondition;

            public abstract class StringEqualCondition : BaseCondition
            {
                public string val = "";
            }

            public sealed class LastPurchasedProductCondition : StringEqualCondition;

            public sealed class LastPurchasedOfferTagCondition : StringEqualCondition;

            public abstract class ListNotContainsStringCondition : BaseCondition
            {
                public string val = "";
            }

            public sealed class SuccessConversionCondition : ListNotContainsStringCondition;

            public sealed class FailureConversionCondition : ListNotContainsStringCondition;

            public abstract class BaseTimeCondition : BaseCondition
            {
                public int duration;
            }

            public sealed class CooldownCondition : BaseTimeCondition;

            public sealed class EndTimedOfferCondition : BaseTimeCondition;

            public sealed class SpenderCondition : BaseCondition
            {
                public bool isSpender;
            }

            public sealed class ItemsUsageCondition : BaseCondition
            {
                public int FreeUndoToken;
                public int FreePlayToken;
                public int FreeAdditionalCardsToken;
                public int FreeWildCardToken;
                public int RemoveCardsBooster;
                public int ClearPlayablesBooster;
                public int WildCardsBooster;
            }

            public sealed class ActionCondition : BaseCondition
            {
                public List<ConditionInput.Action> actions = [];
            }
        }
    }
}
