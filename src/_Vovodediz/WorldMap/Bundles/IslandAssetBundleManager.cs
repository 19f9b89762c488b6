namespace Vovodediz.WorldMap;

/// <summary>Keeps the bundles of exactly one island in memory, and loads those of another over a few frames.</summary>
/// <remarks>It runs the loads itself and lasts for the run, so a caller that goes away cannot leave it busy for ever.</remarks>
public sealed class IslandAssetBundleManager : Component
{
    private static readonly RunLocal<IslandAssetBundleManager> instance =
        new(() => SceneLoader.Kept.AddChild("Island bundles").Add(new IslandAssetBundleManager()));

    private readonly Dictionary<string, IslandBundle> c_LoadedBundles = [];
    private readonly List<(Component Caller, Action<IslandConfig?>? OnSuccess)> c_AllBundlesLoadedCallback = [];
    private List<string> c_LastRequest = [];
    private Routine? loading;

    public static bool BundlesBeingLoaded => instance.Value.loading is not null;

    /// <summary>
    /// Answers once, with none if the island cannot be had, unless a later request overrides this one or the caller is gone.
    /// A request that arrives during a load and does not override it is answered with the island of that load.
    /// </summary>
    public static void LoadIslandConfigFromAssetBundle(
        IslandTag currentIslandTag,
        IslandBundlesManifest manifest,
        Component caller,
        Action<IslandConfig?>? onSuccess,
        bool overrideOngoingLoadingTask)
    {
        var manager = instance.Value;
        if (manifest.GetBundlePaths(currentIslandTag) is not { } paths)
        {
            Log.Info($"The island {currentIslandTag} has no bundles.");
            onSuccess?.Invoke(null);
            return;
        }

        var joinsRunningLoad = BundlesBeingLoaded && (!overrideOngoingLoadingTask || CompareLists(manager.c_LastRequest, paths));
        if (!joinsRunningLoad)
            manager.SwitchTo(paths);

        manager.c_AllBundlesLoadedCallback.Add((caller, onSuccess));
        if (!BundlesBeingLoaded)
            manager.Answer();
    }

    public static bool CompareLists(IEnumerable<string>? a, IEnumerable<string>? b) =>
        a is not null && b is not null && a.Order(StringComparer.Ordinal).SequenceEqual(b.Order(StringComparer.Ordinal));

    private void SwitchTo(List<string> paths)
    {
        loading?.Stop();
        c_AllBundlesLoadedCallback.Clear();
        c_LastRequest = paths;
        foreach (var path in c_LoadedBundles.Keys.Except(paths).ToList())
        {
            Log.Info($"The bundle {c_LoadedBundles[path].Name} is let go, as another island is shown.");
            c_LoadedBundles.Remove(path);
        }

        var missing = paths.Except(c_LoadedBundles.Keys).ToList();
        loading = missing.Count > 0 ? StartRoutine(Load(missing)) : null;
    }

    /// <summary>A bundle that fails is not remembered, so the next request tries it again.</summary>
    private IEnumerator<Wait> Load(List<string> paths)
    {
        foreach (var path in paths)
        {
            Log.Info($"The bundle {IslandBundle.ContentPath(path)} is read.");
            yield return Wait.NextFrame;

            if (IslandBundle.Open(path) is not { } bundle)
            {
                Log.Error($"The bundle {path} is missing or damaged.");
                continue;
            }

            yield return Wait.NextFrame;

            bundle.LoadAllAssets();
            c_LoadedBundles[path] = bundle;
        }

        loading = null;
        Answer();
    }

    private void Answer()
    {
        var config = c_LastRequest.TrueForAll(c_LoadedBundles.ContainsKey)
            ? c_LastRequest.Select(path => c_LoadedBundles[path].Config).LastOrDefault(found => found is not null)
            : null;

        // Whoever is answered may ask again.
        var waiting = c_AllBundlesLoadedCallback.ToList();
        c_AllBundlesLoadedCallback.Clear();
        foreach (var (_, onSuccess) in waiting.Where(request => !request.Caller.IsGone()))
            onSuccess?.Invoke(config);
    }
}
