namespace Vovodediz.Presentation;

/// <summary>Joins a text to the front or the end of what a label says.</summary>
public sealed class RichTextStringAdder : AbstractLifecycleCallback
{
    /// <summary>Where the text goes.</summary>
    public enum Mode
    {
        Prefix,
        Postfix,
    }

    public string textToAdd { get; init; } = "";
    public Mode mode { get; init; }
    public required IText textLabel { get; init; }

    public override void Evaluate() =>
        textLabel.Text = mode == Mode.Prefix ? textToAdd + textLabel.Text : textLabel.Text + textToAdd;
}
