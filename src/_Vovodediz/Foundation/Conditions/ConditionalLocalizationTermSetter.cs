namespace Vovodediz.Foundation;

/// <summary>Shows one of two terms, each in its own look, by a verdict.</summary>
public sealed class ConditionalLocalizationTermSetter : Component
{
    public required LocalizedText m_TargetLocalizer { get; init; }
    public required string primaryOnTrue { get; init; }
    public string secondaryOnTrue { get; init; } = "";
    public required string primaryOnFalse { get; init; }
    public string secondaryOnFalse { get; init; } = "";

    public void SetTerm(bool verdict) =>
        m_TargetLocalizer.SetTerm(verdict ? primaryOnTrue : primaryOnFalse, verdict ? secondaryOnTrue : secondaryOnFalse);
}
