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
}
