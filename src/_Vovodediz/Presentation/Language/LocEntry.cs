/*
 * Finds a text by the name of its language, which must match a field name exactly. The texts are
 * public fields, gathered into a table on the first call of Get.
 */
namespace Vovodediz.Presentation;

/// <summary>One text in nine languages, for texts that come with content and so are not terms.</summary>
public sealed class LocEntry
{
    public const string DEFAULT_LANG_CODE = "English";

    public string English = "";
    public string German = "";
    public string French = "";
    public string Spanish = "";
    public string Italian = "";
    public string Japanese = "";
    public string Korean = "";
    public string Portuguese = "";
    public string Turkish = "";

    private Dictionary<string, string>? byLanguage;

    public string Get(string languageName)
    {
        // The table copies the fields once, so they must be filled before the first Get.
        byLanguage ??= new Dictionary<string, string>
        {
            [nameof(English)] = English,
            [nameof(German)] = German,
            [nameof(French)] = French,
            [nameof(Spanish)] = Spanish,
            [nameof(Italian)] = Italian,
            [nameof(Japanese)] = Japanese,
            [nameof(Korean)] = Korean,
            [nameof(Portuguese)] = Portuguese,
            [nameof(Turkish)] = Turkish,
        };
        // Only a name missing from the table falls back to English; a listed language with an
        // empty text returns that empty text.
        return byLanguage.GetValueOrDefault(languageName) ?? byLanguage[DEFAULT_LANG_CODE];
    }
}
