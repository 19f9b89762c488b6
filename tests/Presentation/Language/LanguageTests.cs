/*
 * Checks which language is chosen at start and what a fallback text shows for a given language
 * name. The language manager weighs a saved name, a stored preference and the device's code, and
 * the result is written back to the preference.
 */
namespace Quillmoor.Tests;

public sealed class LanguageTests
{
    [Theory]
    [InlineData("French", "de", "", "fr")]
    [InlineData("", "de", "", "de")]
    [InlineData("Klingon", "de", "", "de")]
    [InlineData("", "ja", "", "en")]
    [InlineData("French", "de", "German", "de")]
    [InlineData("French", "de", "Klingon", "fr")]
    public void TheSaveBeatsThePreferenceWhichBeatsTheDevice(string preferred, string device, string saved, string expected)
    {
        using var app = new App(new AppOptions { LanguageCode = device });
        var language = new LanguageValues();
        Prefs.SetString("SelectedLanguage", preferred);

        var manager = SceneLoader.Root.Add(new LanguageManager(language) { localSaveRequestEvent = new GameEvent() });
        // The saved name arrives after the manager exists and takes effect through OnGameLoaded.
        // An unknown name counts as none, so "Klingon" falls through to the next choice, and the
        // device code "ja" ends in English.
        language.savedSelectedLanguageTag.Value = saved;
        manager.OnGameLoaded();

        Assert.Equal(expected, Localization.CurrentLanguageCode);
        Assert.Equal(language.selectedLanguageTag.Value, Prefs.GetString("SelectedLanguage"));
    }

    [Theory]
    [InlineData("German", "Hallo")]
    [InlineData("Klingon", "Hello")]
    [InlineData("Korean", "untouched")]
    public void AFallbackTextIsEnglishForUnknownLanguagesAndSilentWhenEmpty(string languageName, string expected)
    {
        using var test = new TestApp();
        var shown = "untouched";
        var database = new LocDatabase
        {
            locList = [new("hi", new LocEntry { English = "Hello", German = "Hallo" }), new("hi", new LocEntry())],
        };

        // The entry has no Korean text, so the callback stays silent instead of delivering an
        // empty string.
        var getter = test.Add(new LocDatabaseGetter { database = database, key = "hi", currentLangCode = languageName });
        getter.onLocalized.Add(text => shown = text);
        test.Frames();

        Assert.Equal(expected, shown);
    }
}
