namespace Vovodediz.WorldMap;

/// <summary>Loads the configuration of the selected island and hands each kind of its elements to the map's builders.</summary>
public sealed class WorldManager(IslandValues islands) : Component
{
    private bool m_MapCreated;

    public enum LoadMode
    {
        DirectConfig,
        AssetBundle,
    }

    public LoadMode m_LoadMode { get; init; }
    public string m_ConfigFolderPrefix { get; init; } = "Island_";
    public string m_ConfigFileName { get; init; } = "Config";

    /// <summary>In the order of building. A kind that the island lacks is not raised.</summary>
    public required MapElementEventPair[] m_EventMap { get; init; }

    /// <summary>How the bundle mode gets an island: it answers on a later frame, with none if that fails.</summary>
    public Action<IslandTag, Action<IslandConfig?>>? LoadFromBundle { get; init; }

    public void CreateMap()
    {
        if (m_MapCreated)
            return;

        var tag = islands.currentIslandTag.Value = islands.islandsOrder.Value.order[islands.currentIslandID.Value];
        if (m_LoadMode == LoadMode.DirectConfig)
            SetConfig(LoadIslandConfig(tag));
        else if (m_LoadMode == LoadMode.AssetBundle && LoadFromBundle is not null)
            LoadFromBundle(tag, SetConfig);
        else
            Log.Error("Invalid WorldManager Load Mode");
    }

    public IslandConfig? LoadIslandConfig(IslandTag tag)
    {
        var name = tag.ToString().ToUpperInvariant();
        var path = $@"{m_ConfigFolderPrefix}{name}\Editor\{m_ConfigFileName}{name}";
        var config = Json.Parse<IslandConfig>(Resources.LoadText(path));
        if (config is null)
            Log.Error($"Failed to load config. Was looking for config : {path}");
        return config;
    }

    private void SetConfig(IslandConfig? config)
    {
        if (config is null)
        {
            Log.Error($"Failed to load config! Load Mode : {m_LoadMode}");
            return;
        }

        UnpackConfigAndSendOutData(config);
        m_MapCreated = true;
        islands.onWorldCreationFinished.Raise();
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
