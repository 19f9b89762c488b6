namespace Vovodediz.Economy;

/// <summary>
/// Asks once a run for the bundles of the trees' offers, creatives and badges alike, so that an offer's popup and badge are
/// ready when it starts. Generic offers load when they are shown. What fails is asked again when it is needed.
/// </summary>
public sealed class OffersPreloader : Component
{
    private static readonly RunLocal<bool> processPreload = new(() => true);

    /// <summary>One bundle to ask for.</summary>
    public readonly record struct Data(string abName, int abVersion);

    /// <summary>Each name once, in the order first named, with the highest version named for it.</summary>
    public static List<Data> Collect(IEnumerable<OffersConfig.Offer> offers)
    {
        List<Data> list = [];
        void Add(string name, int version)
        {
            var index = list.FindIndex(entry => entry.abName == name);
            if (index < 0)
                list.Add(new Data(name, version));
            else if (list[index].abVersion < version)
                list[index] = new Data(name, version);
        }

        foreach (var offer in offers)
        {
            Add(offer.assetBundleName, offer.assetBundleVersion);
            Add(offer.badgeAssetBundleName, offer.badgeAssetBundleVersion);
        }

        return list;
    }

    public void Evaluate()
    {
        if (!processPreload.Value || AssetBundlesController.Instance is not { } bundles)
            return;

        processPreload.Value = false;
        foreach (var entry in Collect(OffersConfigController.GetAllOffers(getOnlyNormal: true)))
            bundles.Preload(entry.abName, entry.abVersion);
    }
}
