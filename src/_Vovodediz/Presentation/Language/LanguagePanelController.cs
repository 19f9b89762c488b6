/*
 * Ties one toggle to a language tag. SetupPanel has to run first, as the tag is empty until then;
 * OnToggleOn later sends the tag to the panel's own listeners and then through the shared language
 * event.
 */
namespace Vovodediz.Presentation;

/// <summary>One choice of the language menu.</summary>
public sealed class LanguagePanelController(LanguageValues language) : Component
{
    public required Toggle toggle { get; init; }
    public CallbackEvent<string> onSetupPanel_Tag { get; } = new();
    public CallbackEvent<string> onToggleOn_Tag { get; } = new();
    public string languageTag { get; private set; } = "";

    public void SetupPanel(string tag, ToggleGroup toggleGroup, bool isOn)
    {
        languageTag = tag;
        SetIsOn(isOn);
        toggleGroup.Register(toggle);
        onSetupPanel_Tag.Invoke(tag);
    }

    public void OnToggleOn()
    {
        onToggleOn_Tag.Invoke(languageTag);
        language.onToggleOnEvent_Tag.Raise(languageTag);
    }

    public void SetIsOn(bool isOn) => toggle.IsOn = isOn;
}
