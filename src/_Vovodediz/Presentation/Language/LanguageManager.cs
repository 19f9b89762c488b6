/*
 * Routes every choice of language into SetLanguage, which records the tag, asks for a local save
 * and switches the texts. Enabling the component applies the start-up choice, and OnGameLoaded
 * lets a known tag from the save replace it.
 */
namespace Vovodediz.Presentation;

/// <summary>Chooses the language at the start, from the save and from the menu, and keeps the choice.</summary>
public sealed class LanguageManager(LanguageValues language) : Component
{
    public SupportedLanguagesEntry defaultLanguage { get; init; } = SupportedLanguages.English;
    public SupportedLanguages supportedLanguages { get; init; } = SupportedLanguages.Shipped;
    public required GameEvent localSaveRequestEvent { get; init; }

    /// <summary>Takes the stored preference, else the device's language, else the default.</summary>
    public void SetLanguageOnApplicationStart()
    {
        var entry = Find(Prefs.GetString(PlayerPrefsKeys.SelectedLanguageKey))
            ?? supportedLanguages.GetSupportedLanguageEntryByISOCode(Platform.LanguageCode);
        if (entry is null)
            SetDefaultLanguage();
        else
            OnLanguageSelected(entry.tag);
    }

    public void SetLanguage(string tag)
    {
        // An unknown or empty tag becomes the default here, so the tag stored below comes from an
        // entry, not from the raw argument.
        var entry = Find(tag) ?? defaultLanguage;
        language.selectedLanguageTag.Value = entry.tag;
        language.savedSelectedLanguageTag.Value = entry.tag;
        Prefs.SetString(PlayerPrefsKeys.SelectedLanguageKey, entry.tag);
        // Raised after the values are written, so that the save can include the new tag.
        localSaveRequestEvent.Raise();
        Localization.CurrentLanguageCode = entry.iso_Code;
    }

    public void SetDefaultLanguage() => SetLanguage(defaultLanguage.tag);

    public void OnGameLoaded()
    {
        // An empty or unknown saved tag leaves the language as it is, where SetLanguage would have
        // turned to the default.
        if (Find(language.savedSelectedLanguageTag.Value) is { } saved)
            SetLanguage(saved.tag);
    }

    public void OnLanguageSelected(string tag)
    {
        var entry = Find(tag) ?? defaultLanguage;
        // The selected tag starts out empty, so the first choice passes this check; choosing the
        // same language again doesn't cause another save.
        if (entry.tag != language.selectedLanguageTag.Value)
            SetLanguage(entry.tag);
    }

    protected override void OnEnable() => SetLanguageOnApplicationStart();

    private SupportedLanguagesEntry? Find(string tag) => tag == "" ? null : supportedLanguages.GetSupportedLanguageEntryByTag(tag);
}
