/*
 * Checks how an island's configuration is loaded from bundles, by request and ahead of time by the
 * preloader. The constructor ships bundle texts through Resources under the keys that the manifest
 * lists, and Request asks the static IslandAssetBundleManager for an island and adds the answer to
 * answers. A load takes time, so a test lets app.Seconds pass before it reads the answers. Where
 * it reads them without waiting, it proves that the bundles were in memory already.
 */
using static Vovodediz.WorldMap.IslandTag;

namespace Quillmoor.Tests;

/// <summary>The panda and the tiger each have a bundle and share one; the others are each at fault in a way of their own.</summary>
public sealed class IslandBundleTests : IDisposable
{
    private readonly TestApp app = new();
    /// <summary>
    /// A null entry means that the request was answered without a configuration, which differs from
    /// no answer at all.
    /// </summary>
    private readonly List<IslandTag?> answers = [];
    private readonly Caller caller;

    /// <summary>
    /// The panda's key is written "Panda" here and shipped as "panda", so keys must match whatever
    /// their case. The bear names a bundle that is not shipped, the moose one whose JSON breaks
    /// off, and the koala one without islands.
    /// </summary>
    private readonly IslandBundlesManifest manifest = new()
    {
        BundleFodlerPath = "Assets/StreamingAssets/test",
        m_BundleMap =
        {
            [panda] = ["Panda", "common"],
            [tiger] = ["tiger", "common"],
            [bear] = ["missing", "common"],
            [moose] = ["damaged"],
            [koala] = ["common"],
            [chimp] = ["x/panda"],
            [alpaca] = [".."],
        },
    };

    public IslandBundleTests()
    {
        caller = app.Add(new Caller());
        // The last two keys have the form of paths. Their bundles hold the panda and not the chimp
        // or the alpaca that the manifest lists them for.
        foreach (var key in new[] { "panda", "x/panda", ".." })
            Ship(key, Holding(panda));

        Ship("tiger", Holding(tiger));
        Ship("common", "{}");
        Ship("damaged", "{\"islandconfig_");
    }

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(bear)]
    [InlineData(moose)]
    [InlineData(koala)] // Its bundles are all in memory already, and hold no island.
    [InlineData(chimp)]
    [InlineData(alpaca)]
    [InlineData(penguin)] // Not in the manifest.
    public void AnIslandThatCannotBeHadIsAnsweredWithNone(IslandTag faulty)
    {
        // The panda is asked for before and after the faulty island, so the third answer shows
        // that a failed load does not block the next one.
        foreach (var island in new[] { panda, faulty, panda })
        {
            Request(island);
            app.Seconds(1);
        }

        Assert.Equal([panda, null, panda], answers);
    }

    [Theory]
    [InlineData(panda, true, new[] { panda, panda })]
    [InlineData(tiger, false, new[] { panda, panda })]
    [InlineData(tiger, true, new[] { tiger })]
    public void ARequestDuringALoadJoinsItOrOverridesIt(IslandTag second, bool overrides, IslandTag[] expected)
    {
        // A second request during the panda's load has three outcomes. The same island joins, and
        // both callers get the panda. The tiger without override joins as well and is answered
        // with the panda. The tiger with override replaces the load, and the first request gets no
        // answer.
        Request(panda);
        Request(second, overrides);
        Assert.Empty(answers);

        app.Seconds(1);
        Assert.Equal(expected.Cast<IslandTag?>(), answers);
        Assert.False(IslandAssetBundleManager.BundlesBeingLoaded);
    }

    [Fact]
    public void OnlyTheLastIslandStaysInMemoryAndASharedBundleIsNotReadAgain()
    {
        Request(panda);
        app.Seconds(1);
        // Replaces the shared text once it is in memory. The tiger can then load only if the copy
        // in memory is used and the bundle is not read again.
        Ship("common", "");
        Request(tiger);
        app.Seconds(1);

        // The tiger is in memory and is answered within the call. The panda has been dropped and
        // must load again, so without more time there are three answers and not four.
        Request(tiger);
        Request(panda);
        Assert.Equal([panda, tiger, tiger], answers);
    }

    [Fact]
    public void ACallerThatGoesAwayDoesNotHoldUpTheNext()
    {
        var leaver = app.Root.AddChild("Leaver").Add(new Caller());
        IslandAssetBundleManager.LoadIslandConfigFromAssetBundle(panda, manifest, leaver, _ => Assert.Fail("It is gone."), true);
        // The component goes away while its load is running. Its callback must not be called, and
        // the panda request after it must still be answered.
        leaver.Node.Destroy();
        Request(panda);
        app.Seconds(1);

        Assert.Equal([panda], answers);
    }

    /// <summary>
    /// Texts that cannot be read and the numbers -1 and 2 lead to the first island of the fallback
    /// order. Only 1 selects the tiger.
    /// </summary>
    [Theory]
    [InlineData("", panda)]
    [InlineData("{\"lastSel", panda)]
    [InlineData("{\"lastSelectedIsland\":-1}", panda)]
    [InlineData("{\"lastSelectedIsland\":2}", panda)]
    [InlineData("{\"lastSelectedIsland\":1}", tiger)]
    public void ThePreloaderGuessesTheSavedIslandOrElseTheFirst(string save, IslandTag guess)
    {
        Prefs.SetString(PlayerPrefsKeys.SaveKey, save);
        app.Add(new IslandAssetBundlePreloader(new()) { m_BundlesManifest = manifest, m_FallbackIslandOrder = [panda, tiger] });
        app.Seconds(1);

        // No time passes between this request and the assertion, so the answer can come only from
        // bundles that the preloader has already loaded.
        Request(guess);
        Assert.Equal([guess], answers);
    }

    [Fact]
    public void ABundledIslandsPicturesAreForeseenAtTheSizeThatTheirDepthGivesThem()
    {
        // The near picture has scale 2 and -2 and is foreseen at 2, so a mirrored axis does not
        // make the size negative. The far one has scale 20 at depth 190 and is foreseen at 1, a
        // twentieth.
        var (near, far) = ("islands/jungle/ground/0", "islands/jungle/sky");
        var config = new IslandConfig
        {
            IslandTag = tiger,
            Elements =
            {
                new IslandElement { SpriteName = near, Scale = new Vector3(2, -2, 1) },
                new IslandElement { SpriteName = far, Position = new Vector3(0, 0, 190), Scale = new Vector3(20, 20, 1) },
            },
        };
        Ship("tiger", $"{{\"islandconfig_tiger\":{Json.Write(config)}}}");
        Prefs.SetString(PlayerPrefsKeys.SaveKey, "{\"lastSelectedIsland\":1}");
        app.Add(new IslandAssetBundlePreloader(new()) { m_BundlesManifest = manifest, m_FallbackIslandOrder = [panda, tiger] });
        app.Seconds(1);

        var list = new DrawList();
        app.App.Draw(list);
        var foreseen = new Dictionary<string, float>();
        foreach (var (picture, scale) in list.Foreseen)
            foreseen[picture.Name] = scale;


        Assert.Equal(2, foreseen[near], 0.001f);
        Assert.Equal(1, foreseen[far], 0.001f);
    }

    private static string Holding(IslandTag island) =>
        $"{{\"islandconfig_{island}\":{Json.Write(new IslandConfig { IslandTag = island })}}}";

    /// <summary>
    /// The folder "test" is the part of the manifest's path after StreamingAssets. Shipping a key
    /// again replaces its text.
    /// </summary>
    private static void Ship(string key, string text) => Resources.Provide($"test/islandassetbundle_{key}.bundle", text);

    /// <summary>
    /// Overrides by default, so a plain request takes the place of a load that is still running.
    /// </summary>
    private void Request(IslandTag island, bool overrides = true) =>
        IslandAssetBundleManager.LoadIslandConfigFromAssetBundle(
            island, manifest, caller, config => answers.Add(config?.IslandTag), overrides);

    private sealed class Caller : Component;
}
