/*
 * Checks the badge that announces a sale offer at one place on the screen. Show and hide requests
 * travel through static events of the offers controller, and the badge answers by taking a bundled
 * badge from the pool, by falling back to a tagged one or by hiding. The constructor wires its
 * callbacks into one list, so a test reads the reaction as a sequence of words. Offer start times
 * live in one shared state that goes along with the requests.
 */
using Vovodediz.Economy;
using Vovodediz.Presentation;
using static Vovodediz.Economy.OffersController;

namespace Quillmoor.Tests;

public sealed class SaleOfferBadgeControllerTests : IDisposable
{
    private const int Start = 1_800_000_000;

    private readonly TestApp app = new();
    private readonly AssetBundlesController bundles;
    private readonly Node parent;
    private readonly SaleOfferBadgeController badge;
    private readonly List<string> heard = [];
    private readonly OffersConfig.Tree tree = new() { tag = "main", badgeEntryPoint = BadgeEntryPoint.MainBadge };
    private readonly TreesStateData state = new();

    public SaleOfferBadgeControllerTests()
    {
        // The shipped copies of the badges, each made into a bare instance that carries the badge's values.
        bundles = app.Add(new AssetBundlesController((document, pool) =>
        {
            var made = pool.AddChild(document.name);
            made.Add(new SaleOfferBadgeController_so(new(), new()));
            return made;
        })
        { forceSource = AssetBundlesController.Source.StreamingAssets });
        parent = app.Root.AddChild("badge place");
        badge = app.Add(new SaleOfferBadgeController(BadgeEntryPoint.MainBadge)
        {
            parent = parent,
            onBadgeHide = { () => heard.Add("hide") },
            onAbBadgeShow = { () => heard.Add("bundle") },
            onBadgeShow = { tag => heard.Add("fallback " + tag) },
            onBadgeStartTimer = { (int end) => heard.Add($"timer {end - Start}") },
            onBadgeHideTimer = { () => heard.Add("no timer") },
        });
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Builds an offer and also records its start in the shared state, since the end time is worked
    /// out from both. A duration of 0 makes the offer endless by switching its end condition off.
    /// </summary>
    private OffersConfig.Offer Offer(string tag, string bundle, string fallback = "", int duration = 3600)
    {
        var offer = new OffersConfig.Offer { offerTag = tag, badgeAssetBundleName = bundle, fallbackBadgeTag = fallback };
        offer.endConditions.endTimedOfferCondition.ignore = duration == 0;
        offer.endConditions.endTimedOfferCondition.duration = duration;
        state.UpdateStartUnixTimeOfferEntry(tree, tag, Start);
        return offer;
    }

    /// <summary>
    /// A null tree is replaced by the main one, so a request without a tree has to be raised
    /// directly.
    /// </summary>
    private void Show(OffersConfig.Offer? offer, OffersConfig.Tree? onTree = null, BadgeEntryPoint point = BadgeEntryPoint.None) =>
        BadgeShowRequest.Invoke(new BadgeData(onTree ?? tree, offer, state, point));

    [Fact]
    public void ABundledBadgeIsPlacedAndToldTheOffersEndAndANewOfferGivesTheOldBadgeBack()
    {
        Show(Offer("STARTER", "badge_starter"));

        var starter = Assert.IsType<Node>(badge.cachedBadgeGO);
        Assert.Same(parent, starter.Parent);
        Assert.True(starter.IsActive);
        // The badge receives the moment of the end, not the time left: the recorded start plus
        // 3600 seconds.
        Assert.Equal(Start + 3600, starter.Get<SaleOfferBadgeController_so>()!.endUnixTime.Value);
        Assert.Equal(["bundle"], heard);

        // A new offer takes the old badge's place without a "hide" in between. The old instance
        // goes back under the pool's parent, switched off, and an endless offer sets the end time
        // to 0.
        Show(Offer("RESCUE", "badge_rescue", duration: 0));
        Assert.Same(bundles.parent, starter.Parent);
        Assert.False(starter.ActiveSelf);
        Assert.Equal(0, badge.cachedBadgeGO!.Get<SaleOfferBadgeController_so>()!.endUnixTime.Value);

        BadgeHideRequest.Invoke(new BadgeData(tree, badge.offer, null, BadgeEntryPoint.None));
        Assert.Null(badge.cachedBadgeGO);
        Assert.Null(badge.offer);
        Assert.Equal(["bundle", "bundle", "hide"], heard);
        Assert.Empty(parent.Children);
    }

    [Theory]
    [InlineData("offers/deal", 3600, "fallback offers/deal,timer 3600")]
    [InlineData("offers/deal", 0, "fallback offers/deal,no timer")]
    [InlineData("", 3600, "hide")]
    public void ABadgeWhoseBundleCannotBeHadShowsItsFallbackOrNothing(string fallback, int duration, string expected)
    {
        // With no such bundle the fallback tag is reported, followed by the timer's end or by "no
        // timer" for an endless offer. Without a fallback tag the badge hides.
        Show(Offer("DEAL", "badge_that_is_nowhere", fallback, duration));

        Assert.Equal(expected.Split(','), heard);
        Assert.Null(badge.cachedBadgeGO);
    }

    [Fact]
    public void AnOfferWithoutABadgeBundleHidesTheBadge()
    {
        // The fallback stands in for a bundle that cannot be had, not for one that was not named,
        // so this offer hides the badge in spite of its fallback tag and is not kept.
        Show(Offer("DEAL", "", "offers/deal"));

        Assert.Equal(["hide"], heard);
        Assert.Null(badge.offer);
    }

    [Theory]
    [InlineData(BadgeEntryPoint.None, BadgeEntryPoint.MainBadge)]
    [InlineData(BadgeEntryPoint.None, BadgeEntryPoint.None)]
    [InlineData(BadgeEntryPoint.TopBadge, BadgeEntryPoint.MainBadge)]
    [InlineData(BadgeEntryPoint.None, BadgeEntryPoint.SecondaryBadge)]
    public void ARequestForAnotherPlaceOrForNoneIsIgnored(BadgeEntryPoint treePoint, BadgeEntryPoint requestPoint)
    {
        // A request's tree names the place when it is given; without one the request does.
        var other = treePoint == BadgeEntryPoint.None && requestPoint != BadgeEntryPoint.MainBadge
            ? null
            : new OffersConfig.Tree { tag = "other", badgeEntryPoint = treePoint };
        Show(Offer("STARTER", "badge_starter"));
        heard.Clear();

        BadgeShowRequest.Invoke(new BadgeData(other, Offer("RESCUE", "badge_rescue"), state, requestPoint));
        BadgeHideRequest.Invoke(new BadgeData(other, null, null, requestPoint));

        Assert.Empty(heard);
        Assert.Equal("STARTER", badge.offer?.offerTag);
    }

    [Fact]
    public void ThePoolsRequestTakesTheBadgeBackAndAClickAsksForTheKeptOffer()
    {
        var clicked = new List<string>();
        badge.onBadgeClicked.Add(offer => clicked.Add(offer.offerTag));
        Show(Offer("STARTER", "badge_starter"));
        badge.OnClick();

        // The pool's request hides the badge and drops the offer with it, so the second click
        // reports nothing.
        AssetBundlesController.RaiseOnBackToPoolRequest();
        badge.OnClick();

        Assert.Equal(["STARTER"], clicked);
        Assert.Equal(["bundle", "hide"], heard);
        Assert.Empty(parent.Children);
    }
}
