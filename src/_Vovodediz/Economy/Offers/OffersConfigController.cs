using static Vovodediz.Economy.OffersConfig.Offer.Conditions;

namespace Vovodediz.Economy;

/// <summary>Answers from the offers config in force.</summary>
public sealed class OffersConfigController : BaseConfigController<OffersConfig>
{
    private const int RotationDurationWithoutConfig = 86400;

    public static List<OffersConfig.Tree> GetTrees() => GetConfig()?.trees ?? [];

    public static List<OffersConfig.Offer> GetAllOffers(bool getOnlyNormal) =>
        [.. GetTrees().SelectMany(tree => getOnlyNormal ? tree.normalOffers : tree.normalOffers.Concat(tree.genericOffers))];

    public static int GetDisplayOffersLimitOnGameLoad() =>
        GetConfig()?.displayOffersLimitOnGameLoad ?? OffersConfig.DISPLAY_OFFERS_LIMIT_ON_GAME_LOAD_FALLBACK;

    public static int GetGenericOffersRotationDuration() => GetConfig()?.genericRotationDuration ?? RotationDurationWithoutConfig;

    /// <summary>Generic offers are never found by their tag.</summary>
    public static OffersConfig.Offer? FindOfferByTag(OffersConfig.Tree? tree, string? offerTag) =>
        string.IsNullOrEmpty(offerTag) ? null : tree?.normalOffers.Find(offer => offer.offerTag == offerTag);

    /// <summary>The normal offer of highest priority whose start conditions all hold; ties keep the earlier offer.</summary>
    public static OffersConfig.Offer? CheckingForStartNormalOffer(BaseCondition.ConditionInput? inputs, OffersConfig.Tree? tree,
        TreesStateData state)
    {
        if (tree is null)
            return null;

        OffersConfig.Offer? chosen = null;
        foreach (var offer in tree.normalOffers)
        {
            if (offer is null)
                continue;

            if (inputs is not null)
            {
                var entry = state.GetOfferEntry(tree, offer);
                (inputs.startOfferUnixTime, inputs.endOfferUnixTime) = (entry?.startUnixTime ?? 0, entry?.endUnixTime ?? 0);
                if (!offer.GetStartConditions().All(condition => condition is null || condition.IsFullfilled(inputs)))
                    continue;
            }

            if (chosen is null || offer.priority > chosen.priority)
                chosen = offer;
        }

        return chosen;
    }

    /// <summary>
    /// The generic offer to show: while the latest is still in its rotation, it again if it passes; else the first passing
    /// one after it, going round to the start of the list.
    /// </summary>
    public static OffersConfig.Offer? GetGeneraicOffer(BaseCondition.ConditionInput? inputs, OffersConfig.Tree? tree,
        string? latestOfferTag, bool latestOfferStillActive)
    {
        if (tree is null || tree.genericOffers.Count == 0)
            return null;

        bool Passes(OffersConfig.Offer offer) =>
            inputs is null || offer.GetRuntimeConditions().All(condition => condition is null || condition.IsFullfilled(inputs));

        var passing = tree.genericOffers.Where(offer => offer is not null && Passes(offer)).ToList();
        if (string.IsNullOrEmpty(latestOfferTag))
            return passing.FirstOrDefault();

        if (latestOfferStillActive)
            return passing.Find(offer => offer.offerTag == latestOfferTag) ?? passing.FirstOrDefault();

        var latest = tree.genericOffers.FindIndex(offer => offer?.offerTag == latestOfferTag);
        return tree.genericOffers.Skip(latest + 1).FirstOrDefault(offer => offer is not null && Passes(offer)) ?? passing.FirstOrDefault();
    }

    /// <summary>
    /// Whether a running offer has ended. A timed end that is switched on decides alone; otherwise every condition that is on
    /// must hold, so an offer with all of them off ends at every evaluation.
    /// </summary>
    public static bool AreEndConditionsFullfiled(OffersConfig.Offer offer, BaseCondition.ConditionInput? inputs)
    {
        if (inputs is null || offer.endConditions is null)
            return true;

        var timed = offer.endConditions.endTimedOfferCondition;
        if (timed is { ignore: false })
            return timed.IsFullfilled(inputs);

        return offer.GetEndConditions().All(condition => condition is null || condition.IsFullfilled(inputs));
    }
}
