/*
 * Decides whether an offer's requirements are met, by testing a filled input against a set of
 * small configurable conditions. A set lists its conditions through InOrder, and each is asked
 * through IsFullfilled, which looks at the ignore switch before the condition's own test. The
 * abstract kinds hold the comparison (range, equal text, absent text, elapsed time), and their
 * subclasses only choose which input field is compared. Testing changes neither the input nor the
 * settings, so conditions can be asked repeatedly.
 */
namespace Vovodediz.Economy;

public sealed partial class OffersConfig
{
    public sealed partial class Offer
    {
        /// <summary>The conditions that every set has, and the settings and the test of each kind of condition.</summary>
        public abstract partial class Conditions
        {
            public LevelCondition levelCondition = new();
            public CreditsCondition creditsCondition = new();
            public ItemsUsageCondition itemsUsageCondition = new();

            /// <summary>
            /// Builds a new list on each call around the current condition objects, so a condition
            /// replaced in its field is seen the next time. A derived set that has more conditions
            /// overrides this, and must include these three itself or they drop out of its list.
            /// </summary>
            internal virtual List<BaseCondition> InOrder() => [levelCondition, creditsCondition, itemsUsageCondition];

            /// <summary>A test that passes unseen until it is switched on.</summary>
            public abstract partial class BaseCondition
            {
                /// <summary>
                /// Starts true, so settings filled in on a condition have no effect until this is
                /// set to false.
                /// </summary>
                public bool ignore = true;

                /// <summary>
                /// Callers come through here rather than to the test itself. It is not virtual, so
                /// subclasses supply only the test and the switch works alike for them all.
                /// </summary>
                public bool IsFullfilled(ConditionInput input) => ignore || IsConditionFullfilled(input);

                protected abstract bool IsConditionFullfilled(ConditionInput input);
            }

            /// <summary>A number must lie between two limits, both included.</summary>
            public abstract class MinMaxCondition : BaseCondition
            {
                /// <summary>
                /// With the defaults a switched-on range accepts -1 to 1000. A larger value fails
                /// until max is raised.
                /// </summary>
                public int min = -1;
                public int max = 1000;

                /// <summary>
                /// With min 5 and max 10, the values 5 and 10 pass while 4 and 11 fail. If min is
                /// above max, no value passes.
                /// </summary>
                protected override bool IsConditionFullfilled(ConditionInput input) =>
                    GetValueToCompare(input) is var value && min <= value && value <= max;

                protected abstract int GetValueToCompare(ConditionInput input);
            }

            public sealed class LevelCondition : MinMaxCondition
            {
                protected override int GetValueToCompare(ConditionInput input) => input.furthestLevel;
            }

            public sealed class CreditsCondition : MinMaxCondition
            {
                protected override int GetValueToCompare(ConditionInput input) => input.credits;
            }

            public sealed class LoupeCondition : MinMaxCondition
            {
                protected override int GetValueToCompare(ConditionInput input) => input.loups;
            }

            public sealed class LooseCountCondition : MinMaxCondition
            {
                protected override int GetValueToCompare(ConditionInput input) => input.looseCount;
            }

            public sealed class LooseStreakLengthCondition : MinMaxCondition
            {
                protected override int GetValueToCompare(ConditionInput input) => input.looseStreakLength;
            }

            public sealed class LastDayLevelEntriesCountCondition : MinMaxCondition
            {
                protected override int GetValueToCompare(ConditionInput input) => input.lastDayLevelEntriesCount;
            }

            /// <summary>
            /// Compares the moment itself, so min and max are the opening and closing times of a
            /// window, in the unit of the input's now. Both need setting, as the default max of
            /// 1000 lies far below any present-day Unix time.
            /// </summary>
            public sealed class FixedTimeStartCondition : MinMaxCondition
            {
                protected override int GetValueToCompare(ConditionInput input) => input.now;
            }

            /// <summary>A text must be a given one; none counts as empty.</summary>
            public abstract class StringEqualCondition : BaseCondition
            {
                public string val = "";

                /// <summary>
                /// Null is replaced before the comparison, so a missing text and an empty one give
                /// the same result. The match is exact, including upper and lower case.
                /// </summary>
                protected override bool IsConditionFullfilled(ConditionInput input) => val == (GetValueToCompare(input) ?? "");

                protected abstract string? GetValueToCompare(ConditionInput input);
            }

            public sealed class LastPurchasedProductCondition : StringEqualCondition
            {
                protected override string? GetValueToCompare(ConditionInput input) => input.lastPurchasedProduct;
            }

            public sealed class LastPurchasedOfferTagCondition : StringEqualCondition
            {
                protected override string? GetValueToCompare(ConditionInput input) => input.lastPurchasedOfferTag;
            }

            /// <summary>A list must not hold a given text.</summary>
            public abstract class ListNotContainsStringCondition : BaseCondition
            {
                public string val = "";

                /// <summary>
                /// A null list yields null rather than true, so it passes just as an empty list
                /// does. Only an exact match of a whole entry makes the test fail.
                /// </summary>
                protected override bool IsConditionFullfilled(ConditionInput input) => GetList(input)?.Contains(val) != true;

                protected abstract List<string>? GetList(ConditionInput input);
            }

            public sealed class SuccessConversionCondition : ListNotContainsStringCondition
            {
                protected override List<string>? GetList(ConditionInput input) => input.successConvertedOffers;
            }

            public sealed class FailureConversionCondition : ListNotContainsStringCondition
            {
                protected override List<string>? GetList(ConditionInput input) => input.notConvertedOffers;
            }

            /// <summary>Some time must have passed since a moment, if that moment is known.</summary>
            public abstract class BaseTimeCondition : BaseCondition
            {
                /// <summary>
                /// Added to the start time, so it shares the unit of the input's times; zero turns
                /// the wait off.
                /// </summary>
                public int duration;

                /// <summary>
                /// A start of 1000 with a duration of 600 fails at 1599 and passes from 1600 on.
                /// The sum is made in long because a late start plus a long duration can exceed the
                /// int range; wrapped to a negative number, it would let the condition pass at
                /// once.
                /// </summary>
                protected override bool IsConditionFullfilled(ConditionInput input) =>
                    duration == 0 || GetStartTime(input) == 0 || input.now == 0
                    || input.now >= (long)GetStartTime(input) + duration;

                protected abstract int GetStartTime(ConditionInput input);
            }

            /// <summary>
            /// Counts from the offer's end. An end time of zero passes, so an offer with no
            /// recorded end is not held back.
            /// </summary>
            public sealed class CooldownCondition : BaseTimeCondition
            {
                protected override int GetStartTime(ConditionInput input) => input.endOfferUnixTime;
            }

            /// <summary>
            /// Counts from the offer's start, and passes once the duration has run out, not while
            /// it is still running.
            /// </summary>
            public sealed class EndTimedOfferCondition : BaseTimeCondition
            {
                protected override int GetStartTime(ConditionInput input) => input.startOfferUnixTime;
            }

            /// <summary>
            /// Works in both directions: set to false, it passes only for players who are not
            /// spenders.
            /// </summary>
            public sealed class SpenderCondition : BaseCondition
            {
                public bool isSpender;

                protected override bool IsConditionFullfilled(ConditionInput input) => input.isSpender == isSpender;
            }

            /// <summary>
            /// Each number is the least use required over the input's last-day counts. A threshold
            /// left at zero is met by a count of zero, so only the items given a number restrict
            /// anything.
            /// </summary>
            public sealed class ItemsUsageCondition : BaseCondition
            {
                public int FreeUndoToken;
                public int FreePlayToken;
                public int FreeAdditionalCardsToken;
                public int FreeWildCardToken;
                public int RemoveCardsBooster;
                public int ClearPlayablesBooster;
                public int WildCardsBooster;

                /// <summary>
                /// All seven must hold together. With FreeUndoToken 2 and WildCardsBooster 1, three
                /// undos and no wild card booster still fail.
                /// </summary>
                protected override bool IsConditionFullfilled(ConditionInput input) =>
                    input.lastDayFreeUndoTokenUsage >= FreeUndoToken
                    && input.lastDayFreePlayTokenUsage >= FreePlayToken
                    && input.lastDayFreeAdditionalCardsTokenUsage >= FreeAdditionalCardsToken
                    && input.lastDayFreeWildCardTokenUsage >= FreeWildCardToken
                    && input.lastDayRemoveCardsBoosterUsage >= RemoveCardsBooster
                    && input.lastDayClearPlayablesBoosterUsage >= ClearPlayablesBooster
                    && input.lastDayWildCardsBoosterUsage >= WildCardsBooster;
            }

            public sealed class ActionCondition : BaseCondition
            {
                public List<ConditionInput.Action> actions = [];

                /// <summary>
                /// An empty list does not mean any action: it passes only when the offers are
                /// looked at without one. A filled list passes only for the actions it names, so
                /// None must be listed too if the offer should also pass without a failed purchase.
                /// </summary>
                protected override bool IsConditionFullfilled(ConditionInput input) =>
                    actions.Count > 0 ? actions.Contains(input.action) : input.action == ConditionInput.Action.None;
            }
        }
    }
}
