namespace Vovodediz.Presentation;

/// <summary>Base of the components that turn values into a text at a chosen moment.</summary>
public abstract class BaseRichTextPresenter : AnyCallbackComponent
{
    /// <summary>A composite format; an empty one leaves the value as it is.</summary>
    public Reference<string> format { get; init; } = "";

    public CallbackEvent<string> onTextToShowUpdated { get; } = new();
    public string textToShow { get; private set; } = "";

    public void UpdateText()
    {
        if (FormatTextToShow())
            onTextToShowUpdated.Invoke(textToShow);
    }

    /// <summary>Builds <see cref="textToShow"/> and tells whether there is a new text.</summary>
    protected abstract bool FormatTextToShow();

    protected override void OnChosenMoment() => UpdateText();

    /// <summary>Formats the values into <see cref="textToShow"/>; without any there is no new text.</summary>
    protected bool Format(params object?[] values)
    {
        if (values.Length > 0)
            textToShow = TextFormat.Apply(format.Value, values);

        return values.Length > 0;
    }
}

/// <summary>A presenter that can also be handed its value directly.</summary>
public abstract class BaseRichTextPresenter<T> : BaseRichTextPresenter
{
    public void SetText(T value)
    {
        Format(value);
        onTextToShowUpdated.Invoke(textToShow);
    }
}
