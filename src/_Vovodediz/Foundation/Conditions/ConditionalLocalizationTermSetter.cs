namespace Vovodediz.Foundation;

/// <summary>Shows one of two terms by a verdict.</summary>
public sealed class ConditionalLocalizationTermSetter : Component
{
    public required LocalizedText m_TargetLocalizer { get; init; }
    public required string primaryOnTrue { get; init; }
    public required string primaryOnFalse { get; init; }

    public void SetTerm(bool verdict) => m_TargetLocalizer.Term = verdict ? primaryOnTrue : primaryOnFalse;
}
