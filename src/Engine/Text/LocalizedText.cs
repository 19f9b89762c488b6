namespace Quillmoor.Engine;

/// <summary>Keeps the text on its own node at the translation of a term, through every change of language.</summary>
public sealed class LocalizedText(string term = "") : Component
{
    private readonly Dictionary<string, object> parameters = [];

    public string Term
    {
        get => term;
        set
        {
            term = value;
            Refresh();
        }
    }

    /// <summary>A term whose translation is not shown but names the text's look, which may differ by language.</summary>
    public string SecondaryTerm
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = "";

    /// <summary>Told the translation of <see cref="SecondaryTerm"/> whenever the text is translated.</summary>
    public CallbackEvent<string> onLookNamed { get; } = new();

    public void SetTerm(string primary, string secondary)
    {
        term = primary;
        SecondaryTerm = secondary;
    }

    /// <summary>Fills in <c>{[name]}</c>. Whole numbers are grouped.</summary>
    public LocalizedText SetParameter(string name, object value)
    {
        parameters[name] = value;
        Refresh();
        return this;
    }

    protected override void OnCreate()
    {
        Localization.onLanguageChanged.BindAlways(this, Refresh);
        Refresh();
    }

    private void Refresh()
    {
        if (!IsCreated)
            return;

        if (term != "")
            Node.Require<IText>().Text = Localization.Translate(term, [.. parameters.Select(pair => (pair.Key, pair.Value))]);

        if (SecondaryTerm != "")
            onLookNamed.Invoke(Localization.Translate(SecondaryTerm));
    }
}
