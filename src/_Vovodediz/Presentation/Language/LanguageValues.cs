/*
 * Holds the tag in force apart from the tag that is saved, and only the latter is linked to the
 * save.
 */
namespace Vovodediz.Presentation;

/// <summary>The language in force and the player's choice of another.</summary>
public sealed class LanguageValues : ISavedValues
{
    [OtherNames("selectedLanguage")]
    public readonly StringVariable selectedLanguageTag = new("");
    public readonly StringVariable savedSelectedLanguageTag = new("");
    public readonly GameEvent<string> onToggleOnEvent_Tag = new();

    public void Link(SaveFields save) =>
        save.Keep(() => savedSelectedLanguageTag.Value, Restore, data => ref data.selectedLanguageTag);

    private void Restore(string tag)
    {
        // An empty tag in the save doesn't overwrite the value already held.
        if (tag != "")
            savedSelectedLanguageTag.Value = tag;
    }
}
