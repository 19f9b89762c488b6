namespace Vovodediz.Presentation;

/// <summary>A developer's tool that fills fallback texts with the translations of terms.</summary>
public sealed class LocalizationSetter : Component
{
    /// <summary>Gives the translation of a term (first) in a named language (second), or an empty text.</summary>
    public Func<string, string, string> languageSource { get; init; } = ShippedTranslation;

    public List<TermLocEntry> locEntries { get; init; } = [];
    public List<string> supportedLangs { get; init; } = ["English", "German", "French"];

    public void Execute()
    {
        foreach (var entry in locEntries)
            supportedLangs.ForEach(language => Fill(entry, language));
    }

    private static string ShippedTranslation(string term, string language) =>
        SupportedLanguages.Shipped.GetSupportedLanguageEntryByTag(language) is { } entry
            ? Localization.TermsOf(entry.iso_Code).GetValueOrDefault(term, "")
            : "";

    private void Fill(TermLocEntry entry, string language)
    {
        var translation = languageSource(entry.term, language);
        if (translation == "")
            Log.Error($"No translation for term: {entry.term} in lang: {language}");
        else if (language == nameof(LocEntry.English))
            entry.locEntry.English = translation;
        else if (language == nameof(LocEntry.German))
            entry.locEntry.German = translation;
        else if (language == nameof(LocEntry.French))
            entry.locEntry.French = translation;
    }

    /// <summary>A term and the fallback text that receives its translations.</summary>
    public sealed record TermLocEntry(string term, LocEntry locEntry);
}
