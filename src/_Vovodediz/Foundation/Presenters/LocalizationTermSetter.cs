/*
 * Builds a term from a category and a tag and assigns it to the main or secondary term of
 * m_TargetLocalizer; a null tag leaves the present term alone.
 */
namespace Vovodediz.Foundation;

/// <summary>Turns a tag into the term of a translated text.</summary>
public sealed class LocalizationTermSetter : Component
{
    public required LocalizedText m_TargetLocalizer { get; init; }
    public string m_LocalizationCategory { get; init; } = "";
    public bool m_ToUpper { get; init; } = true;

    public void SetTerm(string? text)
    {
        if (text is not null)
            m_TargetLocalizer.Term = TermOf(text);
    }

    public void SetTerm(Reference<string> text) => SetTerm(text.Value);

    public void SetSecondaryTerm(string? text)
    {
        if (text is not null)
            m_TargetLocalizer.SecondaryTerm = TermOf(text);
    }

    public void SetSecondaryTerm(Reference<string> text) => SetSecondaryTerm(text.Value);

    /// <summary>
    /// Only the tag is put in capitals: category "Items/" and tag "sword" give "Items/SWORD".
    /// </summary>
    private string TermOf(string text) => m_LocalizationCategory + (m_ToUpper ? text.ToUpperInvariant() : text);
}
