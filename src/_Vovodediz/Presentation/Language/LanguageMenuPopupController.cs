namespace Vovodediz.Presentation;

/// <summary>Ticks the language in force whenever the language menu appears.</summary>
public sealed class LanguageMenuPopupController : Component
{
    public required Reference<string> selectedLanguage { get; init; }
    public List<LanguagePanelController> languagePanels { get; } = [];

    public void SetupPop()
    {
        foreach (var panel in languagePanels)
            panel.SetIsOn(panel.languageTag == selectedLanguage.Value);
    }

    protected override void OnEnable() => SetupPop();
}
