namespace Quillmoor.Engine;

/// <summary>A button that is on or off. In a group, a click can only switch it on.</summary>
public sealed class Toggle(bool isOn = false) : Button
{
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;

            isOn = value;
            if (value)
                Group?.SwitchOffAllBut(this);

            onValueChanged.Invoke(value);
        }
    }

    public ToggleGroup? Group { get; internal set; }
    public CallbackEvent<bool> onValueChanged { get; } = new();

    public void SetIsOn(bool value) => IsOn = value;

    protected override void Accept()
    {
        IsOn = !IsOn || Group is not null;
        base.Accept();
    }
}

/// <summary>Toggles of which at most one is on.</summary>
public sealed class ToggleGroup
{
    private readonly List<Toggle> toggles = [];

    public void Register(Toggle toggle)
    {
        toggle.Group?.toggles.Remove(toggle);
        toggle.Group = this;
        toggles.Add(toggle);
        if (toggle.IsOn)
            SwitchOffAllBut(toggle);
    }

    internal void SwitchOffAllBut(Toggle chosen)
    {
        foreach (var toggle in toggles.Where(toggle => toggle != chosen && toggle.Exists()).ToList())
            toggle.IsOn = false;
    }
}
