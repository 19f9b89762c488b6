using System.Text.Json;

namespace Vovodediz.WorldMap;

/// <summary>
/// Guesses from the local save which island will be shown first, and has its bundles loaded before the map asks. An island
/// that the map builds from its shipped configuration has that read on another thread, for its pictures to be foreseen.
/// </summary>
public sealed class IslandAssetBundlePreloader(PictureVariable m_GameplayBGSprite) : Component
{
    private Task<IslandConfig?>? shipped;
    private IslandConfig? unforeseen;

    public required IslandBundlesManifest m_BundlesManifest { get; init; }
    public required IReadOnlyList<IslandTag> m_FallbackIslandOrder { get; init; }

    /// <summary>The island's pictures are foreseen once this holds, so that their bakes leave the loading screen's first.</summary>
    public BoolVariable? m_ForeseeOnceTrue { get; init; }

    public void StartLoadingMapBundle()
    {
        var saved = SaveText.TryParse(Prefs.GetString(PlayerPrefsKeys.SaveKey))?.lastSelectedIsland ?? 0;
        var tag = m_FallbackIslandOrder[saved >= 0 && saved < m_FallbackIslandOrder.Count ? saved : 0];
        Log.Info($"The island {tag}, which the save shows last, is read ahead.");
        IslandAssetBundleManager.LoadIslandConfigFromAssetBundle(
            tag, m_BundlesManifest, this, config => OnConfig(tag, config), overrideOngoingLoadingTask: false);
    }

    protected override void OnCreate() => StartLoadingMapBundle();

    protected override void OnFrame()
    {
        if (shipped is { IsCompleted: true } done)
        {
            shipped = null;
            unforeseen = done.Result;
        }

        if (unforeseen is null || m_ForeseeOnceTrue is { Value: false })
            return;

        Foresee(unforeseen);
        unforeseen = null;
    }

    private void OnConfig(IslandTag tag, IslandConfig? config)
    {
        if (config is { GameplayBackgroundSegments: [var first, ..] })
            m_GameplayBGSprite.Value = Picture.Wanted(first.Sprite);

        if (config is not null)
        {
            unforeseen = config;
            return;
        }

        // This reading only guesses at the pictures. The map reads and checks the configuration itself, and its reading then
        // takes a record that is read ahead as well.
        var text = Resources.LoadText(WorldManager.ShippedConfigPath(tag));
        shipped = Task.Run(() =>
        {
            try
            {
                var config = Json.Parse<IslandConfig>(text);
                Json.Prepare([(typeof(IslandConfig), text)]);
                return config;
            }
            catch (JsonException)
            {
                return null;
            }
        });
    }

    /// <summary>The map shows these next, and until then the game only waits for its start-up steps.</summary>
    private static void Foresee(IslandConfig? config)
    {
        foreach (var element in config?.Elements ?? [])
        {
            if (element.Sprite is { } sprite)
                Picture.Foresee(sprite, Math.Max(Math.Abs(element.Scale.X), Math.Abs(element.Scale.Y)));
        }
    }
}
