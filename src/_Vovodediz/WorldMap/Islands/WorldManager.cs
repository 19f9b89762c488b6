using System.Text.Json;

namespace Vovodediz.WorldMap;

/// <summary>Loads the configuration of the selected island and hands each kind of its elements to the map's builders.</summary>
public sealed class WorldManager(IslandValues islands) : Component
{
    /// <summary>How far the map's camera stands in front of the plane of its paths; what lies deeper looks smaller by as much.</summary>
    public const float CameraDistance = 10;

    /// <summary>
    /// The island read last, and its text: the map reopens on the same island after every level. Nothing changes a configuration
    /// once it is read but the chests' offset, which each opening sets again.
    /// </summary>
    private static readonly RunLocal<(string Path, string Text, IslandConfig Config)?> lastRead = new(() => null);

    private bool m_MapCreated;

    public enum LoadMode
    {
        DirectConfig,
        AssetBundle,
    }

    public LoadMode m_LoadMode { get; set; }
    private const string ShippedFolderPrefix = "Island_";
    private const string ShippedFileName = "Config";

    public string m_ConfigFolderPrefix { get; init; } = ShippedFolderPrefix;
    public string m_ConfigFileName { get; init; } = ShippedFileName;

    /// <summary>In the order of building. A kind that the island lacks is not raised.</summary>
    public required MapElementEventPair[] m_EventMap { get; init; }

    public IslandBundlesManifest m_BundleManifest { get; init; } = new();

    private IslandTag SelectedIsland => islands.islandsOrder.Value.order[islands.currentIslandID.Value];

    /// <summary>An island that has bundles is taken from them.</summary>
    public void ChooseLoadMode() =>
        m_LoadMode = m_BundleManifest.GetBundleKeys(SelectedIsland) is null ? LoadMode.DirectConfig : LoadMode.AssetBundle;

    public void CreateMap()
    {
        if (m_MapCreated)
            return;

        var tag = islands.currentIslandTag.Value = SelectedIsland;
        if (m_LoadMode == LoadMode.DirectConfig)
            SetConfig(LoadIslandConfig(tag));
        else if (m_LoadMode == LoadMode.AssetBundle)
            IslandAssetBundleManager.LoadIslandConfigFromAssetBundle(
                tag, m_BundleManifest, this, SetConfig, overrideOngoingLoadingTask: true);
        else
            Log.Error("Invalid WorldManager Load Mode");
    }

    public string ConfigPath(IslandTag tag) => ConfigPath(tag, m_ConfigFolderPrefix, m_ConfigFileName);

    /// <summary>Where the map finds an island's configuration when its scene names no other place.</summary>
    public static string ShippedConfigPath(IslandTag tag) => ConfigPath(tag, ShippedFolderPrefix, ShippedFileName);

    private static string ConfigPath(IslandTag tag, string folderPrefix, string fileName)
    {
        var name = tag.ToString().ToUpperInvariant();
        return $@"{folderPrefix}{name}\Editor\{fileName}{name}";
    }

    public IslandConfig? LoadIslandConfig(IslandTag tag)
    {
        var path = ConfigPath(tag);
        try
        {
            var text = Resources.LoadKept(path);
            if (lastRead.Value is { } last && last.Path == path && last.Text == text)
                return last.Config;

            if (Json.Parse<IslandConfig>(text) is { } config)
            {
                lastRead.Value = (path, text, config);
                return config;
            }

            Log.Error($"The configuration {path} is missing.");
        }
        catch (JsonException exception)
        {
            Log.Error($"The configuration {path} is damaged: {exception.Message}");
        }

        return null;
    }

    /// <summary>
    /// An island whose bundles are damaged is built from its shipped configuration. One that cannot be built at all is marked
    /// as broken for the run, and the map opens on the nearest island before it that builds, so that it always has buttons.
    /// </summary>
    private void SetConfig(IslandConfig? config)
    {
        var tag = islands.currentIslandTag.Value;
        if (config is null && m_LoadMode == LoadMode.AssetBundle)
        {
            Log.Warning($"The bundles of the island {tag} cannot be read, so it is built from its shipped configuration.");
            config = LoadIslandConfig(tag);
        }

        if (config is null)
        {
            OpenAnotherIsland();
            return;
        }

        UnpackConfigAndSendOutData(config);
        m_MapCreated = true;
        islands.onWorldCreationFinished.Raise();
    }

    private void OpenAnotherIsland()
    {
        var broken = islands.currentIslandID.Value;
        islands.brokenIslands.Add(broken);
        var order = islands.islandsOrder.Value.order;
        var candidates = Enumerable.Range(0, broken).Reverse().Concat(Enumerable.Range(broken + 1, order.Count - broken - 1));
        foreach (var island in candidates.Where(island => !islands.brokenIslands.Contains(island)))
        {
            if (LoadIslandConfig(order[island]) is not { } config)
            {
                islands.brokenIslands.Add(island);
                continue;
            }

            Log.Error($"The island {order[broken]} cannot be built, so the map opens on {order[island]}.");
            islands.Select(island);
            islands.currentIslandTag.Value = order[island];
            m_LoadMode = LoadMode.DirectConfig;
            SetConfig(config);
            return;
        }

        Log.Error("No island can be built.");
    }

    private void UnpackConfigAndSendOutData(IslandConfig config)
    {
        config.MapRewardConfig.ID = islands.metaData.GetChestOffset(islands.currentIslandID.Value);
        var shares = config.Elements.GroupBy(element => element.Type)
            .ToDictionary(kind => kind.Key, kind => new IslandData(config, kind));
        foreach (var pair in m_EventMap)
        {
            if (shares.TryGetValue(pair.MapElementKey, out var share))
                pair.DataEvent.Raise(share);
        }
    }

    /// <summary>The event that carries one kind of element.</summary>
    public sealed record MapElementEventPair(IslandElementType MapElementKey, IslandDataEvent DataEvent);
}
