namespace Vovodediz.Presentation;

/// <summary>A language: its tag in the save, the term of its name and the code of its texts.</summary>
public sealed record SupportedLanguagesEntry(string tag = "", string languageTerm = "", string iso_Code = "");

/// <summary>The languages that the player can choose from.</summary>
public sealed class SupportedLanguages(params SupportedLanguagesEntry[] entries)
{
    public static readonly SupportedLanguagesEntry English = new("English", "Languages/ENGLISH", "en");

    public static readonly SupportedLanguages Shipped =
        new(English, new("German", "Languages/GERMAN", "de"), new("French", "Languages/FRENCH", "fr"));

    public IReadOnlyList<SupportedLanguagesEntry> supportedLanguages => entries;

    public SupportedLanguagesEntry? GetSupportedLanguageEntryByTag(string tag) => Array.Find(entries, entry => entry.tag == tag);

    public SupportedLanguagesEntry? GetSupportedLanguageEntryByISOCode(string code) =>
        Array.Find(entries, entry => entry.iso_Code == code);
}
