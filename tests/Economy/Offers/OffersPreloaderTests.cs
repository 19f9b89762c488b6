/*
 * Checks how the asset bundles named by a list of offers are merged into one list of names and
 * versions to load.
 */
namespace Quillmoor.Tests;

public sealed class OffersPreloaderTests
{
    private static OffersConfig.Offer Offer(string creative, int version, string badge = "", int badgeVersion = 1) =>
        new() { assetBundleName = creative, assetBundleVersion = version, badgeAssetBundleName = badge, badgeAssetBundleVersion = badgeVersion };

    [Fact]
    public void EachNameIsAskedForOnceAtTheHighestVersionNamedAndAnEmptyBadgeNameIsAnEntry()
    {
        // Entries keep the order in which names first appear while versions rise in place: offer_a
        // goes from 2 to 3, badge_a from 1 to 5.
        var list = OffersPreloader.Collect([Offer("offer_a", 2, "badge_a"), Offer("offer_a", 3), Offer("offer_b", 1, "badge_a", 5)]);
        Assert.Equal(
            [new("offer_a", 3), new("badge_a", 5), new("", 1), new("offer_b", 1)],
            list);
    }
}
