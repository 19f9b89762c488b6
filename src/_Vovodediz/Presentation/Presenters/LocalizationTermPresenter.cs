namespace Vovodediz.Presentation;

/// <summary>Points a localised text at the term that a shared value names.</summary>
public sealed class LocalizationTermPresenter : CallbackComponent
{
    public required LocalizedText m_Localizer { get; init; }
    public required StringVariable m_Term { get; init; }
    public Reference<string> m_Prefix { get; init; } = "";

    public void SetTerm()
    {
        if (!string.IsNullOrEmpty(m_Term.Value))
            m_Localizer.Term = m_Prefix.Value + m_Term.Value;
    }

    protected override void OnChosenMoment() => SetTerm();

    protected override void OnDisable() => Reach(Callback.Disabled);
}
