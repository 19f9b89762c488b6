using System.Collections.Concurrent;
using System.Globalization;

namespace Quillmoor.Engine;

/// <summary>The texts of <c>content/text</c> in the running game's current language.</summary>
public static class Localization
{
    public const string FallbackLanguageCode = "en";

    private static readonly ConcurrentDictionary<string, IReadOnlyDictionary<string, string>> tables = new();
    private static readonly RunLocal<string> code = new(() => FallbackLanguageCode);
    private static readonly RunLocal<GameEvent> languageChanged = new(() => new());
    private static readonly RunLocal<HashSet<string>> missing = new(() => []);

    // Written out, so that numbers look the same whichever culture data the computer has.
    private static readonly Dictionary<string, CultureInfo> cultures = new()
    {
        ["de"] = WithSeparators(group: ".", fraction: ","),
        ["fr"] = WithSeparators(group: "\u00a0", fraction: ","),
    };

    public static string CurrentLanguageCode
    {
        get => code.Value;
        set
        {
            if (code.Value == value)
                return;

            code.Value = value;
            onLanguageChanged.Raise();
        }
    }

    public static GameEvent onLanguageChanged => languageChanged.Value;

    /// <summary>How the current language writes numbers.</summary>
    public static CultureInfo Culture => cultures.GetValueOrDefault(CurrentLanguageCode, CultureInfo.InvariantCulture);

    /// <summary>The terms that were asked for in this run and that the language of the moment lacked.</summary>
    public static IReadOnlySet<string> MissingTerms => missing.Value;

    public static IReadOnlyDictionary<string, string> TermsOf(string languageCode) => tables.GetOrAdd(languageCode, ReadTable);

    public static bool HasTerm(string term) => TermsOf(CurrentLanguageCode).ContainsKey(term);

    /// <summary>A number with its digits grouped.</summary>
    public static string Number(long value) => value.ToString("n0", Culture);

    /// <summary>The term's text with each <c>{[name]}</c> filled in. A missing one is English or else empty.</summary>
    public static string Translate(string term, params ReadOnlySpan<(string Name, object Value)> parameters)
    {
        if (!TermsOf(CurrentLanguageCode).TryGetValue(term, out var text))
        {
            if (missing.Value.Add(term))
                Log.Error($"The language \"{CurrentLanguageCode}\" has no term \"{term}\".");

            text = TermsOf(FallbackLanguageCode).GetValueOrDefault(term, "");
        }

        foreach (var (name, value) in parameters)
            text = text.Replace($"{{[{name}]}}", value is int number ? Number(number) : Convert.ToString(value, Culture));

        return text;
    }

    private static Dictionary<string, string> ReadTable(string languageCode)
    {
        var table = new Dictionary<string, string>();
        foreach (var line in (ContentFolder.ReadText($"text/{languageCode}.txt") ?? "").Split('\n'))
        {
            if (!line.StartsWith('#') && line.Split('=', 2, StringSplitOptions.TrimEntries) is [var term, var text])
                table[term] = text.Replace("\\n", "\n");
        }

        return table;
    }

    private static CultureInfo WithSeparators(string group, string fraction)
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberGroupSeparator = group;
        culture.NumberFormat.NumberDecimalSeparator = fraction;
        return CultureInfo.ReadOnly(culture);
    }
}
