/*
 * Fills a localised text's named parameters, pairing names and values by position. The text
 * reaches the screen through those parameters, not through the base class's text event.
 */
namespace Vovodediz.Presentation;

/// <summary>Writes shared values into the named parameters of a localised text.</summary>
public sealed class RichTextLocalizeWithParamsPresenter : BaseRichTextPresenter
{
    public IReadOnlyList<string> paramName { get; init; } = [];
    public IReadOnlyList<IVariable> toPresent { get; init; } = [];

    /// <summary>Defaults to the localised text on the same object.</summary>
    public LocalizedText? localizationParamsManager { get; set; }

    /// <summary>
    /// Looked up on first use and then kept; while none is found, the lookup is repeated and the
    /// writes do nothing.
    /// </summary>
    private LocalizedText? Holder => localizationParamsManager ??= Node.Get<LocalizedText>();

    public void SetIntOnFirstParameter(int value) => SetStringOnFirstParameter(TextFormat.Apply("", value));

    public void SetStringOnFirstParameter(string value)
    {
        if (paramName is [var first, ..])
            Holder?.SetParameter(first, value);
    }

    protected override bool FormatTextToShow()
    {
        // Without this check Zip would drop the unpaired names or values and fill only part of the
        // text.
        if (paramName.Count != toPresent.Count)
            return false;

        foreach (var (name, variable) in paramName.Zip(toPresent))
            Holder?.SetParameter(name, TextFormat.TextOf(variable));

        // False keeps UpdateText from raising onTextToShowUpdated, since textToShow was never
        // built here.
        return false;
    }
}
