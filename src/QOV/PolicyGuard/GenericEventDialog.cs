namespace QOV;

/// <summary>A generic dialog whose three buttons are events, so that a flow can listen to the answer.</summary>
public class GenericEventDialog : QGenericDialogInstance
{
    public CallbackEvent OnPrimaryButtonClicked { get; } = new();
    public CallbackEvent OnSecondaryButtonClicked { get; } = new();
    public CallbackEvent OnTertiaryButtonClicked { get; } = new();

    protected override QLogPrefix LogPrefix { get; } = new("GenericEventDialog");

    public override void Close()
    {
        ClearButtonEvents();
        base.Close();
    }

    protected void ClearButtonEvents()
    {
        OnPrimaryButtonClicked.Clear();
        OnSecondaryButtonClicked.Clear();
        OnTertiaryButtonClicked.Clear();
    }

    protected override void HandlePrimaryButtonClick() => Answer(OnPrimaryButtonClicked);

    protected override void HandleSecondaryButtonClick() => Answer(OnSecondaryButtonClicked);

    protected override void HandleTertiaryButtonClick() => Answer(OnTertiaryButtonClicked);

    /// <summary>Lets a dialog that stays open after an answer take the next one.</summary>
    protected void AllowAnotherAnswer() => answered = false;

    private void Answer(CallbackEvent button)
    {
        // A window on its way out takes no second answer.
        if (config is null || IsDestroyed || answered)
            return;

        answered = true;
        button.Invoke();
        Close();
    }

    private bool answered;
}
