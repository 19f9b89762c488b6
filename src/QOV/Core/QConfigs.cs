/*
 * Loads configuration assets from the content folder and serves them by type and id. QConfigs is
 * the static entry; its first use starts a ConfigsModel, which reads the gate document and then
 * either fills its map from the folder or starts empty. ConfigAssets turns each JSON document into
 * an instance of the class it names. Configs added later join the same map, which is keyed by the
 * exact type they are filed under, so only GetConfigsByBaseClass looks across derived types.
 */
using System.Text.Json;

namespace QOV;

/// <summary>Finds the framework's configuration assets by type and id.</summary>
public static class QConfigs
{
    public const string CONFIGS_FOLDER = "QOVConfigs";

    private static readonly RunLocal<ConfigsModel> model = new(() => new ConfigsModel());

    /// <summary>The model, whose map is built at its first use.</summary>
    public static ConfigsModel ConfigsModel
    {
        get
        {
            var current = model.Value;
            if (!current.IsStarted)
            {
                // Set before the map is built, because a config's OnLoaded or ValidateConfig may
                // call QConfigs. Such a call then gets the partly filled map instead of starting
                // the load again without end.
                current.IsStarted = true;
                current.InitConfigsMap();
            }

            return current;
        }
    }
    public static bool IsAutoInitEnabled => ConfigsModel.IsAutoInitEnabled;

    public static T? GetConfig<T>() where T : AbstractConfig => ConfigsModel.GetConfig<T>();

    public static T? GetConfig<T>(string configId) where T : AbstractConfig => ConfigsModel.GetConfig<T>(configId);

    public static bool TryGetConfig<T>(out T? config) where T : AbstractConfig
    {
        config = null;
        // Asking first keeps an absent type quiet, where GetConfig would log an error.
        if (!HasConfig<T>())
            return false;

        config = GetConfig<T>();
        return true;
    }

    public static bool HasConfig<T>() where T : AbstractConfig => ConfigsModel.HasConfig<T>();

    public static bool HasConfig<T>(string configId) where T : AbstractConfig => ConfigsModel.HasConfig<T>(configId);

    public static IEnumerable<T> GetConfigs<T>() where T : AbstractConfig => ConfigsModel.GetConfigs<T>();

    public static IEnumerable<T> GetConfigsByBaseClass<T>() where T : AbstractConfig => ConfigsModel.GetConfigsByBaseClass<T>();

    /// <summary>
    /// Files the config under the compile-time type T. A derived config held in a variable of its
    /// base type lands under the base, where GetConfig of the derived type does not find it.
    /// </summary>
    public static void AddConfig<T>(T config) where T : AbstractConfig => ConfigsModel.AddConfig(config, typeof(T));

    public static void AddConfig<T>(T config, Type type) where T : AbstractConfig => ConfigsModel.AddConfig(config, type);

    public static void AddConfigs<T>(IEnumerable<T> configs) where T : AbstractConfig
    {
        foreach (var config in configs)
            AddConfig(config);
    }

    /// <summary>
    /// Files each config under its runtime type, so a mixed list typed as a base class is spread
    /// over the right entries.
    /// </summary>
    public static void AddConfigsByOwnTypes<T>(IEnumerable<T> configs) where T : AbstractConfig
    {
        foreach (var config in configs)
            ConfigsModel.AddConfig(config, config.GetType());
    }

    public static bool TryRemoveConfig<T>(string configId) where T : AbstractConfig => ConfigsModel.TryRemoveConfig<T>(configId);

    public static bool TryRemoveConfigs<T>() where T : AbstractConfig => ConfigsModel.TryRemoveConfigs<T>();

    public static void ResetConfigs() => ConfigsModel.ResetConfigs();
}

/// <summary>The registry's state: the assets of each exact type, in the order in which they were added.</summary>
public sealed class ConfigsModel
{
    private static readonly QLogPrefix LogPrefix = new("QConfigs");
    /// <summary>
    /// Serves only the log message; the folder itself is read by its bare name through
    /// ContentFolder.
    /// </summary>
    private static readonly string configsPathInfo = Path.Combine("Resources", QConfigs.CONFIGS_FOLDER);

    /// <summary>
    /// Null means not built yet, which makes Map load the folder; an empty map means built, or held
    /// back by the gate.
    /// </summary>
    private Dictionary<Type, List<AbstractConfig>>? configMap;
    /// <summary>
    /// Keeps the order in which types were first added, which a dictionary does not promise once
    /// entries are removed. A type added to or removed from the map must be changed here too.
    /// </summary>
    private readonly List<Type> typeOrder = [];

    internal bool IsStarted { get; set; }

    /// <summary>The gate document: without one, the registry loads the folder.</summary>
    public bool IsAutoInitEnabled
    {
        get
        {
            var gate = ContentFolder.ReadText($"{QConfigs.CONFIGS_FOLDER}/ConfigsInitializationConfig.json");
            if (gate is null)
                return true;

            // Parsed with the default options, so comments and trailing commas, which the assets
            // may have, make this throw.
            using var document = JsonDocument.Parse(gate);
            // Only a literal false closes the gate; a missing member, a null or the text "false"
            // leaves it open.
            return !document.RootElement.TryGetProperty("autoInit", out var value) || value.ValueKind != JsonValueKind.False;
        }
    }

    public void InitConfigsMap()
    {
        if (IsAutoInitEnabled)
            BuildConfigMap();
        else
            configMap = [];
    }

    public T? GetConfig<T>() where T : AbstractConfig
    {
        var map = Map();
        // The count is checked as well, because TryRemoveConfig can leave a type with an empty
        // list.
        if (!map.TryGetValue(typeof(T), out var list) || list.Count == 0)
        {
            QLog.Error(LogPrefix, $"Config of type: {typeof(T).Name} not found.");
            return null;
        }

        // Several configs of one type are allowed, but without an id the choice falls on the first
        // added, hence only a warning.
        if (list.Count > 1)
            QLog.Warning(LogPrefix, $"More than one occurrence of config with type: {typeof(T).Name}");

        return (T)list[0];
    }

    public T? GetConfig<T>(string configId) where T : AbstractConfig
    {
        if (!Map().TryGetValue(typeof(T), out var list))
        {
            QLog.Error(LogPrefix, $"Config of type: {typeof(T).Name} not found.");
            return null;
        }

        var found = list.Where(config => string.Equals(config.configId, configId, StringComparison.Ordinal)).ToList();
        if (found.Count == 0)
        {
            QLog.Error(LogPrefix, $"Config with type: {typeof(T).Name} and configId: {configId} not found.");
            return null;
        }

        if (found.Count > 1)
            QLog.Warning(LogPrefix, $"Multiple configs with same configID: {configId}");

        // The last match wins, unlike the lookup without an id. Duplicates can come from the
        // folder, since BuildConfigMap does not compare ids.
        return (T)found[^1];
    }

    public bool HasConfig<T>() where T : AbstractConfig => Map().ContainsKey(typeof(T));

    public bool HasConfig<T>(string configId) where T : AbstractConfig =>
        Map().TryGetValue(typeof(T), out var list) && list.Exists(config => config.configId == configId);

    public IEnumerable<T> GetConfigs<T>() where T : AbstractConfig
    {
        // Copied to a new list, so the caller may add or remove configs while going through the
        // result.
        if (Map().TryGetValue(typeof(T), out var list) && list.Count > 0)
            return list.Cast<T>().ToList();

        QLog.Error(LogPrefix, $"Configs of type: {typeof(T).Name} not found.");
        return [];
    }

    /// <summary>
    /// Includes T itself along with its subclasses, type by type in the order of first adding.
    /// Finding none gives an empty list without an error in the log.
    /// </summary>
    public IEnumerable<T> GetConfigsByBaseClass<T>() where T : AbstractConfig
    {
        var map = Map();
        return typeOrder.Where(type => typeof(T).IsAssignableFrom(type) && map.ContainsKey(type))
            .SelectMany(type => map[type]).Cast<T>().ToList();
    }

    /// <summary>
    /// The config must be an instance of the given type, because the getters cast to the type they
    /// look up.
    /// </summary>
    public void AddConfig(AbstractConfig config, Type type)
    {
        var map = Map();
        if (map.TryGetValue(type, out var list))
        {
            var same = list.FindIndex(known => known.configId == config.configId);
            if (same >= 0)
            {
                QLog.Warning(LogPrefix, $"Config with type: {type.Name} and configId: {config.configId} already found in config map. Replacing.");
                // Replaced in place, so the position stays and a config that GetConfig returned as
                // the first is still the first. Holders of the old instance keep it, and its
                // subscribers are not carried over.
                list[same] = config;
                return;
            }

            list.Add(config);
            return;
        }

        map[type] = [config];
        typeOrder.Add(type);
    }

    /// <summary>
    /// The type's entry stays even when its list becomes empty, so HasConfig without an id still
    /// answers true; TryRemoveConfigs drops the entry itself.
    /// </summary>
    public bool TryRemoveConfig<T>(string configId) where T : AbstractConfig =>
        Map().TryGetValue(typeof(T), out var list) && list.RemoveAll(config => config.configId == configId) > 0;

    public bool TryRemoveConfigs<T>() where T : AbstractConfig
    {
        typeOrder.Remove(typeof(T));
        return Map().Remove(typeof(T));
    }

    /// <summary>
    /// Detaches the OnChanged subscribers of each config. Field values and the map stay as they
    /// are, so nothing is reloaded or set back.
    /// </summary>
    public void ResetConfigs()
    {
        foreach (var config in Map().Values.SelectMany(list => list))
            config.ResetOnChanged();
    }

    private Dictionary<Type, List<AbstractConfig>> Map()
    {
        if (configMap is null)
            BuildConfigMap();

        return configMap!;
    }

    private void BuildConfigMap()
    {
        // Assigned before the loop, so that a config which looks up another while loading finds
        // this map and does not start a second build.
        configMap = [];
        var loaded = 0;
        foreach (var name in ContentFolder.List(QConfigs.CONFIGS_FOLDER, ".json"))
        {
            // A document that cannot be loaded has been logged by ConfigAssets.Load and is
            // skipped, so one bad asset does not stop the rest.
            if (ConfigAssets.Load($"{QConfigs.CONFIGS_FOLDER}/{name}.json") is not { } config)
                continue;

            loaded++;
            var type = config.GetType();
            if (!configMap.TryGetValue(type, out var list))
            {
                configMap[type] = list = [];
                typeOrder.Add(type);
            }

            list.Add(config);
            // Load has already run OnLoaded, so the id is set, and the config is already in the
            // map when its checks run.
            config.ValidateConfig();
        }

        // The first number counts types and the second counts assets: three documents of two
        // classes give "2 configs" out of 3.
        QLog.Log(LogPrefix, $"Applied {configMap.Count} configs from '{configsPathInfo}' folder out of {loaded}.");
    }
}

/// <summary>Reads a configuration asset: a JSON document whose "class" member names its class, and whose other members are its fields.</summary>
public static class ConfigAssets
{
    // Only an assembly that knows the framework can define a configuration class, so the runtime's and the server's many
    // assemblies are not searched type by type.
    private static readonly Lazy<Dictionary<string, Type>> classes = new(() =>
        AppDomain.CurrentDomain.GetAssemblies()
            .Where(assembly => !assembly.IsDynamic && KnowsTheFramework(assembly))
            .SelectMany(assembly =>
            {
                try
                {
                    return assembly.GetTypes();
                }
                catch (System.Reflection.ReflectionTypeLoadException exception)
                {
                    // The list holds null for each type that failed to load; OfType drops those
                    // and keeps the usable ones.
                    return exception.Types.OfType<Type>().ToArray();
                }
            })
            .Where(type => type is { IsAbstract: false, IsClass: true } && typeof(AbstractConfig).IsAssignableFrom(type))
            .GroupBy(type => type.Name)
            .ToDictionary(group => group.Key, group => group.First()));

    /// <summary>
    /// Looks at direct references only, by simple name, and counts the framework's own assembly
    /// too.
    /// </summary>
    private static bool KnowsTheFramework(System.Reflection.Assembly assembly)
    {
        var framework = typeof(AbstractConfig).Assembly;
        return assembly == framework
               || assembly.GetReferencedAssemblies().Any(name => name.Name == framework.GetName().Name);
    }

    /// <summary>Finds the configuration classes on another thread, before the first asset is read.</summary>
    public static void Prepare() => Task.Run(() => classes.Value);

    /// <summary>The asset, or null when the file is missing, names no known class or cannot be read.</summary>
    public static AbstractConfig? Load(string contentPath)
    {
        var text = ContentFolder.ReadText(contentPath);
        if (text is null)
            return null;

        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // The name must match the class's short name exactly, including case; abstract classes
            // are not in the table.
            if (!document.RootElement.TryGetProperty("class", out var name) || name.GetString() is not { } className
                || !classes.Value.TryGetValue(className, out var type))
            {
                Log.Error($"{contentPath} names no configuration class.");
                return null;
            }

            // A configuration class needs a public parameterless constructor; its field
            // initializers supply the values that the document leaves out.
            var config = (AbstractConfig)Activator.CreateInstance(type)!;
            // The whole text is passed on; Overwrite skips members that match no public field, as
            // it does "class" when the type has no such field.
            config.Overwrite(text);
            // Comes after the overwrite, so that the class name becomes the id only when the
            // document gave none. Validation is left to the caller.
            config.OnLoaded();
            return config;
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Error($"{contentPath} cannot be read: {exception.Message}");
            return null;
        }
    }
}
