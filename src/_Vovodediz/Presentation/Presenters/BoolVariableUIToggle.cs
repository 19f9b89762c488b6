namespace Vovodediz.Presentation;

/// <summary>Keeps a toggle and a shared switch equal. A change made at the toggle raises no change event of the switch.</summary>
public sealed class BoolVariableUIToggle : Component
{
    private bool movingToggle;

    /// <summary>Which side gives way when the component is enabled.</summary>
    public enum StartUpMode
    {
        /// <summary>The shared value takes the toggle's state.</summary>
        SetToggleValueToVariable,

        /// <summary>The toggle takes the shared value.</summary>
        SetVariableToToggleValue,
    }

    public required Toggle m_TargetToggle { get; init; }
    public required BoolVariable m_Variable { get; init; }
    public StartUpMode m_StartUpMode { get; init; }

    public void SetVariableToTrigger()
    {
        movingToggle = true;
        m_TargetToggle.IsOn = m_Variable.Value;
        movingToggle = false;
    }

    public void SetTriggerValueToVariable(bool value) => m_Variable.SetWithoutNotify(value);

    protected override void OnEnable()
    {
        if (m_StartUpMode == StartUpMode.SetToggleValueToVariable)
            m_Variable.Value = m_TargetToggle.IsOn;
        else
            SetVariableToTrigger();

        m_TargetToggle.onValueChanged.Add(OnToggleChanged);
        m_Variable.AddListener(SetVariableToTrigger);
    }

    protected override void OnDisable()
    {
        m_TargetToggle.onValueChanged.Remove(OnToggleChanged);
        m_Variable.RemoveListener(SetVariableToTrigger);
    }

    private void OnToggleChanged(bool value)
    {
        if (!movingToggle)
            SetTriggerValueToVariable(value);
    }
}
