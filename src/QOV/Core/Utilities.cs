namespace QOV;

/// <summary>A text in each of several languages.</summary>
public sealed class MultiLanguageText
{
    public List<TextPair> textPairs = [];

    public bool IsEmpty => textPairs.Count == 0;

    /// <summary>The text of the current language, else the American English one, else the first.</summary>
    public string GetText()
    {
        if (textPairs.Count == 0)
            return "";

        var current = QTranslator.CurrentLanguage;
        return Find(current) ?? Find(QTranslator.DEFAULT) ?? textPairs[0].text;
    }

    private string? Find(string language) => textPairs.FirstOrDefault(pair => pair.language == language)?.text;
}

/// <summary>One language's text.</summary>
public sealed class TextPair
{
    public string language = "en";
    public string text = "Text";
}

/// <summary>Window templates that configs name by text: each builds its window's root, switched off, when asked.</summary>
public static class QOVTemplates
{
    private static readonly RunLocal<Dictionary<string, Func<Node>>> builders = new(() => []);

    public static void Register(string name, Func<Node> build) => builders.Value[name] = build;

    public static bool Has(string? name) => name is not null && builders.Value.ContainsKey(name);

    /// <summary>A new window from the template, or null when there is no template of that name.</summary>
    public static Node? Instantiate(string? name) => name is not null && builders.Value.TryGetValue(name, out var build) ? build() : null;
}

/// <summary>What the framework asks of the device that is not the engine's.</summary>
public static class QOVPlatform
{
    private static readonly RunLocal<Func<int>> versionCode = new(() => () =>
    {
        var version = System.Version.Parse(Platform.Version);
        return version.Major * 10_000 + version.Minor * 100 + version.Build;
    });

    /// <summary>The installed build's version code.</summary>
    public static Func<int> VersionCode
    {
        get => versionCode.Value;
        set => versionCode.Value = value;
    }

    /// <summary>The running app's own store identifier.</summary>
    public static string PackageName => "com.vuzazidid.quillmoor";
}
