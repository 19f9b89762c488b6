/*
 * Keeps a registry that maps a type to the list of configs filed under it, in the order they were
 * added. AddConfig fills it; lookups read one list by exact type, while GetConfigsByBaseClass goes
 * through them all.
 */
namespace QOV;

/// <summary>Finds the framework's settings by their exact type and, where a type has several, by id.</summary>
public static class QConfigs
{
    private static readonly RunLocal<Dictionary<Type, List<AbstractConfig>>> map = new(() => []);

    public static T? GetConfig<T>() where T : AbstractConfig =>
        map.Value.TryGetValue(typeof(T), out var list) ? list.OfType<T>().FirstOrDefault() : null;

    /// <summary>
    /// A config with no id of its own matches its short type name; an unknown id gives null.
    /// </summary>
    public static T? GetConfig<T>(string configId) where T : AbstractConfig => GetConfigs<T>().FirstOrDefault(c => c.configId == configId);

    public static bool TryGetConfig<T>(out T? config) where T : AbstractConfig
    {
        config = HasConfig<T>() ? GetConfig<T>() : null;
        return config is not null;
    }

    public static bool HasConfig<T>() where T : AbstractConfig => map.Value.ContainsKey(typeof(T));

    public static bool HasConfig<T>(string configId) where T : AbstractConfig => GetConfig<T>(configId) is not null;

    public static IEnumerable<T> GetConfigs<T>() where T : AbstractConfig =>
        map.Value.TryGetValue(typeof(T), out var list) ? list.OfType<T>() : [];

    /// <summary>Every config whose type is the given one or derives from it.</summary>
    public static IEnumerable<T> GetConfigsByBaseClass<T>() where T : AbstractConfig => map.Value.Values.SelectMany(list => list.OfType<T>());

    /// <summary>
    /// The key is the compile-time T: a config passed as an AbstractConfig variable is filed under
    /// AbstractConfig, where GetConfig of its own type misses it.
    /// </summary>
    public static void AddConfig<T>(T config) where T : AbstractConfig => AddConfig(config, typeof(T));

    public static void AddConfig<T>(T config, Type type) where T : AbstractConfig
    {
        if (!map.Value.TryGetValue(type, out var list))
            map.Value[type] = list = [];

        // Validated before it is listed, so a config that throws here is not added.
        config.ValidateConfig();
        list.Add(config);
    }

    public static bool TryRemoveConfigs<T>() where T : AbstractConfig => map.Value.Remove(typeof(T));
}
