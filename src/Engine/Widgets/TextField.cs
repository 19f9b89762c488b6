namespace Quillmoor.Engine;

/// <summary>
/// A line of text that the player types into. While it is focused it takes the keyboard, so keys are no shortcuts; Enter submits
/// the line, a click on the field focuses it, and a press anywhere else gives the keyboard back.
/// </summary>
public sealed class TextField(Label display) : PointerTarget
{
    private const string Caret = "|";
    private string text = "";

    public CallbackEvent<string> onValueChanged { get; } = new();
    public CallbackEvent<string> onSubmit { get; } = new();

    /// <summary>Characters beyond these are not taken.</summary>
    public int CharacterLimit { get; init; } = 200;

    /// <summary>Keeps the keyboard through a press elsewhere, until it is blurred, as a console's line does while it is open.</summary>
    public bool HoldsKeyboard { get; init; }

    public bool IsFocused => App.Current.Input.TextFocus == this;

    public string Text
    {
        get => text;
        set
        {
            SetTextWithoutNotify(value);
            onValueChanged.Invoke(text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        text = value.Length > CharacterLimit ? value[..CharacterLimit] : value;
        Show();
    }

    /// <summary>Takes the keyboard, and the caret from the field that had it.</summary>
    public void Focus()
    {
        var before = App.Current.Input.TextFocus as TextField;
        App.Current.Input.TextFocus = this;
        before?.Show();
        Show();
    }

    public void Blur()
    {
        if (IsFocused)
            App.Current.Input.TextFocus = null;

        Show();
    }

    protected internal override void OnClick(Vector2 pointer) => Focus();

    protected internal override void OnFrame()
    {
        if (!IsFocused)
            return;

        if (Pointer.WentDown && !HoldsKeyboard && !IsReachedAt(Pointer.Position))
        {
            Blur();
            return;
        }

        var typed = new string(Keyboard.TypedText.Where(character => !char.IsControl(character)).ToArray());
        if (typed.Length > 0)
            Text = text + typed;

        if (Keyboard.WentDownWhileTyping(Key.Backspace) && text.Length > 0)
            Text = text[..^(char.IsLowSurrogate(text[^1]) && text.Length > 1 ? 2 : 1)];

        if (Keyboard.WentDownWhileTyping(Key.Enter))
            onSubmit.Invoke(text);
    }

    protected override void OnDisable() => Blur();

    private void Show() => display.Text = IsFocused ? text + Caret : text;
}
