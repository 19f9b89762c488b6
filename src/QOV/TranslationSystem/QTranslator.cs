/*
 * Looks up the framework's texts by key in the player's language, with American English behind it.
 * QTranslator.Init loads English as the fallback, takes up the overrides, then settles the
 * language from the saved choice or the device; QTranslationService reads the files and keeps the
 * two tables. GetContent gives an override, a debug form or the table's text, according to a
 * getter mode in the per-run state. A change of language, overrides or debug mode raises
 * OnUpdateTriggered, on which enabled translation mediators read their text again.
 */
using System.Text.Json;

namespace QOV;

/// <summary>The translation module's settings: the languages that ship, and whether a first run follows the device.</summary>
public sealed class QTranslatorConfig : FeatureConfigBase
{
    public bool defaultToSystemLanguage;
    public List<SupportedLanguage> supportedLanguages = [];
}

/// <summary>A language that ships: its code, such as "en-us", and the device-language name, such as English.</summary>
public sealed class SupportedLanguage
{
    /// <summary>
    /// Must be in lower case for an exact match, because TrySetLanguage lowers the requested code
    /// before comparing. It is also the file's name: en-us reads en-us.json.
    /// </summary>
    public string code = "";
    public string language = "";

    public override string ToString() => code;
}

/// <summary>Single texts replaced per language.</summary>
public sealed class TranslationOverrideConfig : AbstractConfig
{
    public List<TranslationOverride> overrides = [];
    private readonly Dictionary<string, string> contentMap = [];

    public bool HasOverrides { get; private set; }

    public static string MakeKey(string key, string language) => key + "_" + language;

    public bool TryGetOverride(string key, string language, out string? text) => contentMap.TryGetValue(MakeKey(key, language), out text);

    /// <summary>
    /// The map is filled here and nowhere else, so overrides are found once this has run. It is
    /// cleared first, so a second run replaces the old texts, and of two texts for the same key and
    /// language the first stays.
    /// </summary>
    public override void ValidateConfig()
    {
        HasOverrides = overrides.Count > 0;
        contentMap.Clear();
        foreach (var entry in overrides)
        {
            foreach (var variant in entry.variants)
                contentMap.TryAdd(MakeKey(entry.key, variant.language), variant.text);
        }
    }
}

public sealed class TranslationOverride
{
    public string key = "";
    public List<TextPair> variants = [];
}

/// <summary>
/// The framework's own texts: a table per language from <c>content/Locale</c>, chosen by the saved choice, else the device's
/// language, else American English, which also fills in what a table lacks.
/// </summary>
public static class QTranslator
{
    public const string LANG_TAG = "lang";
    public const string DEFAULT = "en-us";
    private static readonly QLogPrefix LogPrefix = new("QTranslator");

    private static readonly RunLocal<State> state = new(() => new State());

    public static bool IsInitialized => state.Value.IsInitialized;
    public static bool IsDebugMode => state.Value.IsDebugMode;

    public static event Action OnUpdateTriggered
    {
        add => state.Value.Updated += value;
        remove => state.Value.Updated -= value;
    }

    public static string CurrentLanguage
    {
        get => Prefs.HasKey(LANG_TAG) ? Prefs.GetString(LANG_TAG) : DEFAULT;
        set
        {
            Prefs.SetString(LANG_TAG, value);
            state.Value.CurrentLanguage = value;
        }
    }

    public static void AutoInit()
    {
        if (QConfigs.HasConfig<QTranslatorConfig>() && QConfigs.GetConfig<QTranslatorConfig>() is { AutoInit: true })
            Init();
    }

    public static void Init()
    {
        var run = state.Value;
        if (run.IsInitialized)
            return;

        run.Config ??= QConfigs.HasConfig<QTranslatorConfig>() ? QConfigs.GetConfig<QTranslatorConfig>() : null;
        // Returns with IsInitialized still false, so Init can be called again once the config is
        // there.
        if (run.Config is not { } config)
        {
            QLog.Error(LogPrefix, "Missing QTranslatorConfig");
            return;
        }

        // The fallback is loaded first because the English shortcut below and Content both rely on
        // it. When it is missing, the error is logged and the start goes on.
        var english = config.supportedLanguages.FirstOrDefault(language => language.code == DEFAULT);
        if (english is null || !QTranslationService.LoadFallbackLanguage(english))
            QLog.Error(LogPrefix, "Missing default language: " + DEFAULT);

        if (QConfigs.HasConfig<TranslationOverrideConfig>() && QConfigs.GetConfig<TranslationOverrideConfig>() is { } overrides)
        {
            run.Overrides = overrides;
            if (overrides.HasOverrides)
                run.Getter = Getter.Override;

            overrides.OnChanged += OnOverridesChanged;
        }

        string code;
        if (Prefs.HasKey(LANG_TAG) || !config.defaultToSystemLanguage)
        {
            // English is already in memory as the fallback, so nothing more is loaded and no
            // preference is written.
            if (CurrentLanguage == DEFAULT)
            {
                run.IsInitialized = true;
                if (english is null)
                    QLog.Warning(LogPrefix, "Module initialized without language");
                else
                    QLog.Log(LogPrefix, "Module initialized with language: " + DEFAULT);

                return;
            }

            code = QTranslationService.TrySetLanguage(CurrentLanguage, config);
        }
        else
            code = QTranslationService.TrySetLanguageBySystem(SystemLanguage(), config);

        // Saving the result makes it the choice of later starts, even when it came from the
        // device: a German device that got de-de keeps it after the device is set to French, until
        // TrySetLanguage picks another.
        CurrentLanguage = code;
        QLog.Log(LogPrefix, "Module initialized with language: " + code);
        run.IsInitialized = true;
    }

    public static void TrySetLanguage(string code)
    {
        var run = state.Value;
        if (run.Config is not { } config || CurrentLanguage == code)
            return;

        var previous = CurrentLanguage;
        var result = code == DEFAULT ? QTranslationService.SetDefaultLanguage() : QTranslationService.TrySetLanguage(code, config);
        // A code that cannot be loaded may end in the language already shown, and then listeners
        // are left alone. Otherwise the switch goes through, even to a language not asked for:
        // from de-de, a request for fr-fr with no French shipped gives en-us, saved and announced.
        if (result == previous)
            return;

        CurrentLanguage = result;
        run.Updated?.Invoke();
    }

    public static string GetContent(string key)
    {
        var run = state.Value;
        // A key without an override fails the guard and falls through to the table's text. The
        // debug form puts one character for each of the text's own, so Play becomes $$$$ at the
        // same length.
        return run.Getter switch
        {
            Getter.Override when run.Overrides?.TryGetOverride(key, run.CurrentLanguage ?? "", out var text) == true => text!,
            Getter.Debug => new string(run.DebugCharacter, QTranslationService.Content(key).Length),
            _ => QTranslationService.Content(key),
        };
    }

    public static void SetDebugMode(bool enabled, char debugCharacter = '$')
    {
        var run = state.Value;
        run.Getter = enabled ? Getter.Debug : Getter.Normal;
        run.DebugCharacter = debugCharacter;
        run.IsDebugMode = enabled;
        run.Updated?.Invoke();
    }

    /// <summary>The device language's name in the engine's list of them.</summary>
    private static string SystemLanguage() => Platform.LanguageCode switch
    {
        "en" => "English",
        "de" => "German",
        "fr" => "French",
        "es" => "Spanish",
        "it" => "Italian",
        "nl" => "Dutch",
        "pl" => "Polish",
        "pt" => "Portuguese",
        _ => "Unknown",
    };

    private static void OnOverridesChanged(AbstractConfig changed)
    {
        var run = state.Value;
        run.Overrides = changed as TranslationOverrideConfig;
        run.Getter = run.Overrides is { HasOverrides: true } ? Getter.Override : Getter.Normal;
        run.Updated?.Invoke();
    }

    private enum Getter
    {
        Normal,
        Override,
        Debug,
    }

    private sealed class State
    {
        public bool IsInitialized;
        public bool IsDebugMode;
        public char DebugCharacter = '$';
        public QTranslatorConfig? Config;
        public TranslationOverrideConfig? Overrides;
        public Getter Getter;
        public string? CurrentLanguage;
        public Action? Updated;
    }
}

/// <summary>Loads the language tables and answers texts by key.</summary>
public static class QTranslationService
{
    public const string LOCALES_DIRECTORY = "Locale";
    private static readonly QLogPrefix LogPrefix = new(new QLogPrefix("QTranslator"), "QTranslationService");

    private static readonly RunLocal<State> state = new(() => new State());

    public static string BasePath => Path.Combine(ContentFolder.Root, LOCALES_DIRECTORY);

    public static bool HasKey(string key) => state.Value.Current.ContainsKey(key);

    /// <summary>
    /// Tries the chosen language, then English. With UsesCurrent false the fallback table is the
    /// chosen language, so no warning is logged. A key in neither table gives an empty string, not
    /// null, so callers can take its length.
    /// </summary>
    public static string Content(string key)
    {
        var run = state.Value;
        if (run.UsesCurrent && run.Current.TryGetValue(key, out var text))
            return text;

        if (run.Fallback.TryGetValue(key, out var fallback))
        {
            if (run.UsesCurrent)
                QLog.Warning(LogPrefix, $"No translation found for key: {key}. Using fallback instead.");

            return fallback;
        }

        QLog.Error(LogPrefix, "No translation found for key: " + key);
        return "";
    }

    public static string SetDefaultLanguage()
    {
        var run = state.Value;
        // Turning the flag off is enough: English is read from Fallback, and Content ignores the
        // table left in Current.
        run.UsesCurrent = false;
        run.CurrentCode = QTranslator.DEFAULT;
        return QTranslator.DEFAULT;
    }

    public static bool LoadLanguage(SupportedLanguage language)
    {
        // The table is read before the state is touched, so a failed load leaves the present
        // language as it was.
        if (SynchronousLoad(language.code) is not { } table)
            return false;

        var run = state.Value;
        run.Current = table;
        run.UsesCurrent = true;
        run.CurrentCode = language.code;
        return true;
    }

    public static bool LoadFallbackLanguage(SupportedLanguage language)
    {
        if (SynchronousLoad(language.code) is not { } table)
            return false;

        state.Value.Fallback = table;
        return true;
    }

    public static string TrySetLanguage(string code, QTranslatorConfig config)
    {
        code = code.ToLowerInvariant();
        // The part before the hyphen finds a related language when the exact code is missing or
        // does not load. The last match is kept, so the order of supportedLanguages decides: de-at
        // with de-de and then de-ch shipped gives de-ch. If that does not load either, English is
        // used.
        var family = code.Split('-')[0];
        SupportedLanguage? candidate = null;
        foreach (var language in config.supportedLanguages)
        {
            if (language.code == code && LoadLanguage(language))
                return code;

            if (language.code.StartsWith(family, StringComparison.Ordinal))
                candidate = language;
        }

        return candidate is not null && LoadLanguage(candidate) ? candidate.code : SetDefaultLanguage();
    }

    public static string TrySetLanguageBySystem(string systemLanguage, QTranslatorConfig config)
    {
        if (systemLanguage == "Unknown")
            return SetDefaultLanguage();

        QLog.Log(LogPrefix, $"Trying to set language for: {systemLanguage}");
        // Here the first loadable match wins, unlike the family search in TrySetLanguage: with
        // en-us listed before en-gb, an English device gets en-us. An entry whose file cannot be
        // read is passed over for the next one of the same name.
        foreach (var language in config.supportedLanguages)
        {
            if (language.language.Equals(systemLanguage, StringComparison.OrdinalIgnoreCase) && LoadLanguage(language))
                return language.code;
        }

        QLog.Log(LogPrefix, "No matching languages");
        return SetDefaultLanguage();
    }

    /// <summary>The language's table, read at once; none when the file is missing, empty or unreadable.</summary>
    private static Dictionary<string, string>? SynchronousLoad(string code)
    {
        var answer = WebRequests.SendBlocking(new HttpRequestMessage(HttpMethod.Get, new Uri(Path.Combine(BasePath, code + ".json"))));
        if (!answer.IsSuccess || answer.Body.Length == 0)
            return null;

        try
        {
            var model = JsonSerializer.Deserialize<TranslationModel>(answer.Body);
            // Entries without a key or a text are left out, so Content looks for them in English.
            // Repeated keys are grouped and the first non-empty text kept, because ToDictionary
            // throws on a duplicate. A file without Entries gives null and counts as not loaded.
            return model?.Entries?.Where(entry => !string.IsNullOrEmpty(entry.Value) && entry.Key is not null)
                .GroupBy(entry => entry.Key!).ToDictionary(group => group.Key, group => group.First().Value!);
        }
        catch (JsonException exception)
        {
            QLog.Error(LogPrefix, $"{code}.json cannot be read: {exception.Message}");
            return null;
        }
    }

    private sealed class State
    {
        public Dictionary<string, string> Current = [];
        public Dictionary<string, string> Fallback = [];
        public bool UsesCurrent;
        public string CurrentCode = QTranslator.DEFAULT;
    }
}

/// <summary>A language file: its code and its entries.</summary>
public sealed class TranslationModel
{
    /// <summary>
    /// The serializer matches names by case unless told otherwise, so the file must write
    /// LanguageCode, Entries, Key and Value exactly so.
    /// </summary>
    public string? LanguageCode { get; set; }
    public BaseTranslationEntry[]? Entries { get; set; }
}

public sealed class BaseTranslationEntry
{
    public string? Key { get; set; }
    public string? Value { get; set; }
}
