namespace Vovodediz.WorldMap;

/// <summary>
/// Guesses from the local save which island will be shown first, and has its bundles loaded before the map asks. For an island
/// that the map builds from its shipped configuration, another thread reads that ahead, and the map's reading takes the record.
/// </summary>
public sealed class IslandAssetBundlePreloader(PictureVariable m_GameplayBGSprite) : Component
{
    public required IslandBundlesManifest m_BundlesManifest { get; init; }
    public required IReadOnlyList<IslandTag> m_FallbackIslandOrder { get; init; }

    public void StartLoadingMapBundle()
    {
        var saved = SaveText.TryParse(Prefs.GetString(PlayerPrefsKeys.SaveKey))?.lastSelectedIsland ?? 0;
        var tag = m_FallbackIslandOrder[saved >= 0 && saved < m_FallbackIslandOrder.Count ? saved : 0];
        Log.Info($"The island {tag}, which the save shows last, is read ahead.");
        IslandAssetBundleManager.LoadIslandConfigFromAssetBundle(
            tag, m_BundlesManifest, this, config => SetBackdrop(tag, config), overrideOngoingLoadingTask: false);
    }

    protected override void OnCreate() => StartLoadingMapBundle();

    private void SetBackdrop(IslandTag tag, IslandConfig? config)
    {
        if (config is null)
        {
            Json.Prepare([(typeof(IslandConfig), Resources.LoadKept(WorldManager.ShippedConfigPath(tag)))]);
            return;
        }

        if (config is { GameplayBackgroundSegments: [var first, ..] })
            m_GameplayBGSprite.Value = Picture.Wanted(first.Sprite);

        // The map shows these next, and until then the game only waits for its start-up steps. What lies deeper behind the
        // map's plane looks smaller by as much, and is baked no larger than it is drawn.
        foreach (var element in config.Elements)
        {
            if (element.Sprite is not { } sprite)
                continue;

            var depth = WorldManager.CameraDistance / Math.Max(WorldManager.CameraDistance + element.Position.Z, 1);
            Picture.Foresee(sprite, Math.Max(Math.Abs(element.Scale.X), Math.Abs(element.Scale.Y)) * depth);
        }
    }
}
