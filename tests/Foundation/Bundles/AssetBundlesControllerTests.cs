/*
 * Runs the bundle controller inside a whole game and checks what its callers hear. A test makes
 * its game current, asks for a bundle through Preload, lets game time pass with Wait and compares
 * the recorded callbacks, whose order is part of the check. Downloaded bundles are kept under the
 * game's data folder, so some tests spoil that copy or the server's and restart the game. The
 * later tests work on bundles already in memory, through an accessor and a popup setter, and one
 * compares the packed content with its sources and with the names that the configs use.
 */
using System.Diagnostics;
using Quillmoor.Content;

namespace Quillmoor.Tests;

/// <summary>Data bundles from the game's own server: one download for a name, kept by version, and refused names.</summary>
public sealed class AssetBundlesControllerTests : IDisposable
{
    private readonly GameDriver game = new();
    private readonly List<string> heard = [];

    public AssetBundlesControllerTests() => game.Settle();

    /// <summary>
    /// Looked up at each use, so after a restart the calls go to the controller that is the
    /// instance then, not to one held from before.
    /// </summary>
    private AssetBundlesController Bundles => AssetBundlesController.Instance!;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each callback is recorded under the name of its asker, which lets a test tell which of
    /// several requests was answered.
    /// </summary>
    private void Preload(string name, string who, int version = 1) => Bundles.Preload(name, version,
        () => heard.Add($"{who} start"), () => heard.Add($"{who} success"), () => heard.Add($"{who} failure"));

    [Fact]
    public void ASecondRequestInFlightTakesOverTheCallbacksAndTheBundleIsThenInMemoryAndKeptByVersion()
    {
        game.App.MakeCurrent();
        var logged = new List<LogEntry>();
        Log.Written.AddListener(logged.Add);
        // No game time passes between the two requests, so the first is still in flight when the
        // second arrives. The first asker hears its start and nothing more, since the second's
        // callbacks take the place of its own.
        Preload("offer_starter", "first");
        Preload("offer_starter", "second");
        game.Wait(1);
        Assert.Equal(["first start", "second start", "second success"], heard);
        // One download line and one completion line for two requests show that they shared a
        // single download.
        Assert.Equal(["[DownloadAssetBundle] : offer_starter", "[Complete] : offer_starter"],
            logged.Where(entry => entry.Level == LogLevel.Info && entry.Message.EndsWith(" : offer_starter", StringComparison.Ordinal)).Select(entry => entry.Message));
        Assert.True(Bundles.IsInMemory("offer_starter"));
        Assert.True(File.Exists(Path.Combine(game.DataPath, AssetBundlesController.CacheFolder, "offer_starter", "1.bundle")));

        // In memory, it answers at once, without a start, whatever the version.
        heard.Clear();
        Preload("offer_starter", "again", version: 7);
        Assert.Equal(["again success"], heard);
    }

    [Fact]
    public void AVersionKeptInTheDataFolderIsNotFetchedAgain()
    {
        game.App.MakeCurrent();
        // This run only puts version 1 into the data folder, where the restarted game can find it.
        Preload("badge_starter", "first");
        game.Wait(1);

        // The server's copy is spoilt: only the kept one can still be read.
        var served = Path.Combine(game.Cloud!.Server!.State.Options.DataFolder, "storage", "shared", "bundles", "android", "badge_starter", "1", "badge_starter");
        Directory.CreateDirectory(Path.GetDirectoryName(served)!);
        File.WriteAllText(served, "spoilt");
        game.Restart();
        game.Settle();
        heard.Clear();
        Preload("badge_starter", "after restart");
        game.Wait(1);
        // The start shows that the restarted game did not have the bundle in memory, and the
        // success that it read the kept file, because a download would have brought the spoilt
        // text.
        Assert.Equal(["after restart start", "after restart success"], heard);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("wrong types")]
    [InlineData("missing fields")]
    [InlineData("over the cap")]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    public void AKeptBundleThatCannotBeReadIsFetchedAgainAtOnce(string kind)
    {
        game.App.MakeCurrent();
        Preload("badge_starter", "first");
        game.Wait(1);
        var kept = Path.Combine(game.DataPath, AssetBundlesController.CacheFolder, "badge_starter");
        // The good text is held for the last assertion, which compares it with the file fetched
        // anew.
        var whole = File.ReadAllText(Path.Combine(kept, "1.bundle"));
        // The path is freed first, because some kinds put something other than a plain file under
        // the same name.
        File.Delete(Path.Combine(kept, "1.bundle"));
        switch (kind)
        {
            case "truncated":
                File.WriteAllText(Path.Combine(kept, "1.bundle"), whole[..(whole.Length / 2)]);
                break;
            case "wrong types":
                // This is well-formed JSON, so parsing alone does not refuse it: the name is a
                // number, the pictures are a string and the widgets an object.
                File.WriteAllText(Path.Combine(kept, "1.bundle"), """{"name":7,"pictures":"none","widgets":{}}""");
                break;
            case "missing fields":
                File.WriteAllText(Path.Combine(kept, "1.bundle"), "{}");
                break;
            default:
                // The cap, fifo and link cases come here, so their texts in the attributes must be
                // kinds that the helper knows.
                GuardedFileTests.Hostile(kept, kind, "1.bundle");
                break;
        }

        game.Restart();
        game.Settle();
        heard.Clear();
        // This measures real time, not game time. Opening a pipe without a writer can block and
        // /dev/zero has no end, so a plain read of either would hold up the game.
        var clock = Stopwatch.StartNew();
        Preload("badge_starter", "after restart");
        game.Wait(1);
        Assert.Equal(["after restart start", "after restart success"], heard);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"The {kind} held the game {clock.Elapsed}.");
        // The file is whole again under the same name, so the new download also replaced the bad
        // copy instead of only filling memory.
        Assert.Equal(whole, File.ReadAllText(Path.Combine(kept, "1.bundle")));
    }

    /// <summary>
    /// Put into a path as they stand, these names would not give one folder under the cache:
    /// Path.Combine drops the cache folder before a rooted name, ".." climbs out of it, and the
    /// separators add levels.
    /// </summary>
    [Theory]
    [InlineData("../offer_starter")]
    [InlineData("/tmp/offer_starter")]
    [InlineData("offers/offer_starter")]
    [InlineData("offers\\offer_starter")]
    [InlineData("..")]
    [InlineData("C:offer")]
    public void ANameThatIsNoPlainNameIsRefusedWithoutARequest(string name)
    {
        game.App.MakeCurrent();
        Preload(name, "bad");
        game.Wait(1);
        Assert.Equal(["bad failure"], heard);
        // The cache folder does not even exist, so the name was turned down before anything was
        // written for it.
        Assert.False(Directory.Exists(Path.Combine(game.DataPath, AssetBundlesController.CacheFolder)));
    }

    [Fact]
    public void ARetryFromAFailureCallbackIsAnsweredAndAMissingBundleLeavesNothingInMemory()
    {
        game.App.MakeCurrent();
        var logged = new List<LogEntry>();
        Log.Written.AddListener(logged.Add);
        // The flag lets the callback ask again only once. Were it called a second time, the list
        // would still show another failure and the test would not pass.
        var retried = false;
        Bundles.Preload("offer_missing", 1, onFailure: () =>
        {
            heard.Add("failure");
            if (retried)
                return;

            retried = true;
            Preload("offer_missing", "retry");
        });
        game.Wait(2);
        // The first request passes no start callback, so the list opens with its failure. The
        // retry is made from inside that callback and still gets both a start and an answer of its
        // own.
        Assert.Equal(["failure", "retry start", "retry failure"], heard);
        Assert.False(Bundles.IsInMemory("offer_missing"));
        // Two such lines mean that the retry set up its own operation. The message ends in a
        // space, which the exact comparison needs.
        Assert.Equal(2, logged.Count(entry => entry == new LogEntry(LogLevel.Info, "SET DOWNLOAD OPERATION REQUEST FOR : offer_missing ")));

        // The shipped copies have none either.
        Bundles.Preload("offer_missing", 1, onFailure: () => heard.Add("shipped failure"), source: AssetBundlesController.Source.Resources);
        // No time passes before this check, so a request for the shipped copies is answered within
        // the call.
        Assert.Equal("shipped failure", heard[^1]);
        Assert.Contains(new LogEntry(LogLevel.Warning, "offer_missing not found in Resources Folder"), logged);
    }

    [Fact]
    public async Task WithTheServerStoppedARequestFailsUnlessForcedToTheShippedCopiesAndAForeignObjectIsNotTakenIntoThePool()
    {
        await game.Cloud!.Stop();
        game.App.MakeCurrent();
        Preload("offer_rescue", "offline");
        game.Wait(3);
        Assert.Equal(["offline start", "offline failure"], heard);

        // Forced to the copies that ship with the game, a request for the server's copy is answered from them.
        heard.Clear();
        Bundles.forceSource = AssetBundlesController.Source.Resources;
        Bundles.Preload("offer_rescue", 1, onSuccess: () => heard.Add("shipped success"), source: AssetBundlesController.Source.RemoteServer);
        Assert.Equal(["shipped success"], heard);

        var stranger = SceneLoader.Root.AddChild("stranger");
        Bundles.BackToPool(stranger);
        Assert.True(stranger.IsActive);
        // The pool did not hand out this node, so it stays active and is not moved. An instance
        // that did come from the pool ends inactive under its old parent, as the popup test shows.
        Assert.NotSame(Bundles.parent, stranger.Parent);
    }

    [Fact]
    public async Task AServerKilledBetweenTheAddressAndTheDownloadEndsInTheFailureCallback()
    {
        game.App.MakeCurrent();
        // With two seconds of latency, half a second of game time leaves the request unfinished,
        // so the server stops in the middle of it. The six seconds afterwards give the request
        // time to fail.
        HostedServices.Current.Cloud!.LatencySeconds = 2;
        Preload("offer_boost", "slow");
        game.Wait(0.5);
        await game.Cloud!.Stop();
        game.App.MakeCurrent();
        game.Wait(6);
        Assert.Equal(["slow start", "slow failure"], heard);
        Assert.False(Bundles.IsInMemory("offer_boost"));
    }

    [Fact]
    public void ThePackedBundlesAreThoseOfTheirSourcesAndEveryNamedBundleIsPacked()
    {
        var content = Path.Combine(Repository.Root, "content");
        foreach (var (path, text) in BundleFiles.PackAll(content))
            Assert.True(File.Exists(path) && File.ReadAllText(path) == text, $"{path} is not packed from its source: run tools/Content bundles.");

        game.App.MakeCurrent();
        // Offers come from two places, the offers config and the events of the other config. Both
        // are gathered, so a bundle named in only one of them is checked too.
        var offers = OffersConfigController.GetAllOffers(getOnlyNormal: false)
            .Concat(VodeRaviduConfigController.GetConfig()!.events.SelectMany(entry => entry.offer));
        var named = offers.SelectMany(offer => new[] { offer.assetBundleName, offer.badgeAssetBundleName })
            .Concat(VodeRaviduConfigController.GetConfig()!.events.SelectMany(entry =>
                entry.episodes.Select(episode => episode.assetBundleBackgroundName).Append(entry.assetBundleBackgroundName)))
            .Where(name => name.Length > 0).Distinct().ToList();
        // Without this check an empty list would let the loop below pass with nothing tested.
        Assert.NotEmpty(named);
        foreach (var name in named)
        {
            var packed = Path.Combine(content, "storage", "bundles", "android", name, "1", name);
            Assert.True(File.Exists(packed), $"The bundle {name} is named and not packed.");
            var document = BundleDocument.Read(name, File.ReadAllBytes(packed));
            Assert.NotNull(document);
            // A document can be readable and still not build, so each one is also turned into
            // nodes.
            Assert.NotNull(BundleTemplates.Instantiate(document, SceneLoader.Root));
        }
    }
    /// <summary>
    /// Supplies the bundle name and version that the base accessor asks for, so each case can point
    /// it at a bundle that is or is not in memory.
    /// </summary>
    private sealed class MainAccessor(string bundle) : AssetsAccesor
    {
        public override string? GetABName() => bundle;

        public override int GetAbVersion() => 1;
    }

    /// <summary>
    /// The first case finds its picture. The others fall back: the key is absent, the key differs
    /// only in its capital R, since keys are matched by case, or the bundle was not loaded.
    /// </summary>
    [Theory]
    [InlineData("rewind_main", "rewind/card-back-3", "received/bundles/rewind_main/card-back-3")]
    [InlineData("rewind_main", "rewind/card-back-9", "fallback")]
    [InlineData("rewind_main", "Rewind/card-back-3", "fallback")]
    [InlineData("offer_missing", "rewind/card-back-3", "fallback")]
    public void AnAccessorHandsOnTheKeyedPictureOfABundleInMemoryOrFallsBack(string bundle, string key, string handed)
    {
        game.App.MakeCurrent();
        Preload("rewind_main", "main");
        game.Wait(1);
        game.App.MakeCurrent();
        var accessor = new MainAccessor(bundle) { assetKey = key };
        // This local list hides the field of the same name, so the callbacks of Preload above do
        // not mix with those of the accessor.
        var heard = new List<string>();
        accessor.onSetSprite.Add(picture => heard.Add(picture.Name));
        accessor.onSetSpriteFallback.Add(() => heard.Add("fallback"));
        accessor.onSetAudioFallback.Add(() => heard.Add("no sound"));
        accessor.Evaluate();
        Assert.Equal([handed], heard);
    }

    /// <summary>
    /// Put on the borrowed instance as its controller, it counts how often its listeners are
    /// cleared.
    /// </summary>
    private sealed class Skin : Component, IAssetBundleController
    {
        public int Cleared;

        public void ClearListeners() => Cleared++;
    }

    /// <summary>
    /// Counts how often the setter starts its controller, which must happen once for a borrowed
    /// instance.
    /// </summary>
    private sealed class SkinSetter(string bundle) : BaseAssetBundleWithControllerPopupSetter<Skin>
    {
        public int Started;

        public override string? AssetBundleName() => bundle;

        public override int AssetBundleVersion() => 1;

        protected override void InitController() => Started++;
    }

    [Fact]
    public void APopupBorrowsTheInstanceStartsItsControllerAndGivesItBackAsItGoes()
    {
        game.App.MakeCurrent();
        Preload("rewind_welcome", "welcome");
        game.Wait(1);
        game.App.MakeCurrent();
        // The instance is taken before the popup exists, to give it a Skin for the setter to find
        // and to note the parent it must return to.
        var instance = Bundles.GetFromMemory("rewind_welcome")!;
        var skin = instance.Add(new Skin());
        var pool = instance.Parent;
        var popup = SceneLoader.Root.AddChild("popup");
        var container = popup.AddChild("container");
        var setter = popup.Add(new SkinSetter("rewind_welcome") { container = container, callback = AbstractLifecycleCallback.LifecycleCallback.Custom });
        setter.Evaluate();
        Assert.Equal((container, true, 1), (instance.Parent, instance.ActiveSelf, setter.Started));
        Assert.Same(skin, setter.controller);

        popup.Destroy();
        game.Wait(0.1f);
        // The instance outlives the popup that held it: it is back under its old parent, inactive,
        // with its listeners cleared once.
        Assert.Equal((pool, false, 1), (instance.Parent, instance.ActiveSelf, skin.Cleared));

        // Without the bundle in memory the popup keeps its own look, and its going touches no pool.
        var other = SceneLoader.Root.AddChild("other");
        var missing = other.Add(new SkinSetter("offer_missing") { container = other, callback = AbstractLifecycleCallback.LifecycleCallback.Custom });
        var warned = new List<string>();
        Log.Written.AddListener(entry => warned.Add(entry.Message));
        missing.Evaluate();
        Assert.Null(missing.abObject);
        Assert.Contains("The asset bundle \"offer_missing\" is not in memory.", warned);
        other.Destroy();
        game.Wait(0.1f);
        Assert.Equal(pool, instance.Parent);
    }
}
