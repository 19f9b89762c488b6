using Vovodediz.DevTools.LevelEditor.ScriptableVariableSystem;

namespace Vovodediz.DevTools.LevelEditor;

/// <summary>Passes every change of an editor flag on to its event, for as long as it lives.</summary>
public sealed class BoolVarCallback : Component
{
    public sealed class OnValueChanged : CallbackEvent<bool>;

    private bool listening;

    public OnValueChanged onEvent { get; } = new();

    /// <summary>The flag heard; setting another moves the registration to it.</summary>
    public BoolVar? targetBoolVar
    {
        get;
        set
        {
            field?.RemoveOnValueChanged(Fire);
            field = value;
            if (listening)
                field?.AddOnValueChanged(Fire);
        }
    }

    protected override void OnCreate()
    {
        listening = true;
        targetBoolVar?.AddOnValueChanged(Fire);
    }

    protected override void OnDestroy()
    {
        listening = false;
        targetBoolVar?.RemoveOnValueChanged(Fire);
    }

    private void Fire(bool value) => onEvent.Invoke(value);
}

/// <summary>Shows a flag on a toggle, the other way round where <see cref="invertValue"/> is set.</summary>
public sealed class ToggleSetter : Component
{
    public bool invertValue { get; init; }
    public Toggle toggle { get; private set; } = null!;

    protected override void OnCreate() => toggle = Node.Get<Toggle>()!;

    public void Set(bool v) => toggle.IsOn = v != invertValue;

    public void Set(BoolVar var) => Set(var.Value);

    public void Flip() => toggle.IsOn = !toggle.IsOn;
}

/// <summary>Keeps an editor flag to a toggle: the toggle's state goes into the flag from the start, and at every change.</summary>
public sealed class ToggleToScriptableVar : Component
{
    public required BoolVar boolVar { get; init; }
    public Toggle toggle { get; private set; } = null!;

    protected override void OnCreate()
    {
        toggle = Node.Get<Toggle>()!;
        toggle.onValueChanged.Add(SetScriptableVar);
        boolVar.Value = toggle.IsOn;
    }

    protected override void OnDestroy() => toggle.onValueChanged.Remove(SetScriptableVar);

    public void SetScriptableVar(bool v) => boolVar.Value = v;

    public void SetToggleFromVar() => toggle.IsOn = boolVar.Value;
}

/// <summary>A field's text, sent on when asked.</summary>
public sealed class InputFieldCallback : Component
{
    public sealed class OnInputFieldCallback : CallbackEvent<string>;

    public OnInputFieldCallback onTextCallback { get; } = new();
    public TextField inputField { get; private set; } = null!;

    protected override void OnCreate() => inputField = Node.Get<TextField>()!;

    public void FireCallback() => onTextCallback.Invoke(inputField.Text);
}

/// <summary>A label's text, sent on when asked.</summary>
public sealed class TextCallback : Component
{
    public sealed class OnTextCallback : CallbackEvent<string>;

    public OnTextCallback onTextCallback { get; } = new();
    public Label text { get; private set; } = null!;

    protected override void OnCreate() => text = Node.Get<Label>()!;

    public void FireCallback() => onTextCallback.Invoke(text.Text);
}

/// <summary>Puts a text on the system clipboard; false when there is no clipboard to take it.</summary>
public sealed class CopyToClipboard : Component
{
    public bool CopyTextToClipboard(string text) => Platform.CopyToClipboard(text);
}
