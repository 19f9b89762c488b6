namespace QOV;

/// <summary>Keeps the text of one key of the framework's translations, and says so when the language changes it.</summary>
public class TranslationMediator : Component
{
    public required string key { get; init; }

    /// <summary>The language whose text was given last; empty until then.</summary>
    public string LocalLanguage { get; private set; } = "";

    public string CurrentContent { get; private set; } = "";

    public CallbackEvent<string> OnContentUpdated { get; } = new();

    protected override void OnEnable()
    {
        QTranslator.OnUpdateTriggered += UpdateContent;
        if (QTranslator.CurrentLanguage != LocalLanguage || QTranslator.IsDebugMode)
            UpdateContent();
    }

    protected override void OnDisable() => QTranslator.OnUpdateTriggered -= UpdateContent;

    protected virtual void HandleLanguageUpdate(string content) { }

    private void UpdateContent()
    {
        LocalLanguage = QTranslator.CurrentLanguage;
        CurrentContent = QTranslator.GetContent(key);
        HandleLanguageUpdate(CurrentContent);
        OnContentUpdated.Invoke(CurrentContent);
    }
}
