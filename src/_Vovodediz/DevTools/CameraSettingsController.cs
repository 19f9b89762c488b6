/*
 * Lets a developer tune the map camera through a panel of rows. Init finds the CameraController
 * and SetUpView makes a CameraSettingsItem for each of its settings. The slider and buttons then
 * change only the row's Value, and SaveAndClose collects the rows and passes them to the camera.
 * ResetDefaults merely rebuilds the rows, so the defaults also wait for a save.
 */
using System.Globalization;
using Vovodediz.WorldMap;

namespace Vovodediz.DevTools;

/// <summary>
/// The map camera's five tunables as rows of a panel, each with a slider, a step and buttons that add or take the step. Edits
/// stay in the rows until saved, which hands them to the camera and closes the panel.
/// </summary>
public sealed class CameraSettingsController : Component
{
    /// <summary>
    /// Found by Init and kept for SaveAndClose; while it is null, saving just closes the panel.
    /// </summary>
    private CameraController? m_CameraController;

    public required RectNode m_Content { get; init; }
    public required Node m_Popup { get; init; }
    public required CameraVariable m_Camera { get; init; }

    /// <summary>Makes a row under the content.</summary>
    public required Func<RectNode, CameraSettingsItem> m_CameraSettingsItemTemplate { get; init; }

    public List<CameraSettingsItem> m_SettingsItems { get; } = [];

    public IReadOnlyList<CameraController.CameraSetting> m_Defaults { get; } =
    [
        new("CameraSpeed", 8, MinValue: 0, MaxValue: 15),
        new("Smoothness", 0.1f, MinValue: 0.1f, MaxValue: 2),
        new("Springiness", 0.1f, MinValue: 0, MaxValue: 20),
        new("IntertiaMultiplier", 0.95f, MinValue: 0, MaxValue: 2),
        new("IntertiaFalloff", 0.25f, MinValue: 0, MaxValue: 2),
    ];

    public void Init()
    {
        // Without a camera the panel does not open.
        if (m_Camera.Value is not { } camera)
            return;

        m_Popup.SetActive(true);
        // The controller may sit above the camera or below it; the parents are searched first.
        m_CameraController = camera.Node.GetInParents<CameraController>() ?? camera.Node.GetInChildren<CameraController>();
        if (m_CameraController is not null)
            SetUpView(m_CameraController.GetSettings());
    }

    public void SetUpView(IEnumerable<CameraController.CameraSetting> settings)
    {
        // Old rows go first, or a second Init or a reset would list each setting twice.
        ClearRows();
        foreach (var setting in settings)
        {
            var row = m_CameraSettingsItemTemplate(m_Content);
            row.Initialize(setting);
            m_SettingsItems.Add(row);
        }
    }

    public void ResetDefaults() => SetUpView(m_Defaults);

    public void SaveAndClose()
    {
        // The list must be built before ClearRows empties m_SettingsItems; a lazy query would hand
        // the camera no settings.
        var settings = m_SettingsItems.Select(row => new CameraController.CameraSetting(row.Name, row.Value, row.MinValue, row.MaxValue)).ToList();
        ClearRows();
        m_CameraController?.SetSettings(settings);
        m_Popup.SetActive(false);
    }

    private void ClearRows()
    {
        foreach (var row in m_SettingsItems)
            row.Node.Destroy();

        // Destroying a node does not take its row off this list, and SaveAndClose would still read
        // it.
        m_SettingsItems.Clear();
    }
}

/// <summary>One tunable: its name, value, slider, and a step that the buttons add or take.</summary>
public sealed class CameraSettingsItem : Component
{
    public const string m_PrecisionUpDisplayLabelText = "Add {0}";
    public const string m_PrecisionDownDisplayLabelText = "Subtract {0}";
    /// <summary>
    /// PrecisionLevel is an index into these steps, smallest first. Snap keeps two decimals, so a
    /// step much finer than 0.01 would be rounded away.
    /// </summary>
    private static readonly float[] m_PrecisionMap = [0.01f, 0.1f, 0.25f, 0.5f, 1, 2, 5];

    public required IText m_ItemName { get; init; }
    public required IText m_ItemValue { get; init; }
    public required Slider m_ValueSlider { get; init; }
    public required IText m_PrecisionDisplay { get; init; }
    public required IText m_PrecisionUpButtonLabel { get; init; }
    public required IText m_PrecisionDownButtonLabel { get; init; }
    public required Button m_PrecisionUpButton { get; init; }
    public required Button m_PrecisionDownButton { get; init; }
    public required Button m_AddValueButton { get; init; }
    public required Button m_SubtractValueButton { get; init; }

    public float Value { get; private set; }
    public float MaxValue { get; private set; }
    public float MinValue { get; private set; }
    public int PrecisionLevel { get; private set; }
    public string Name { get; private set; } = "";

    private float Step => m_PrecisionMap[PrecisionLevel];

    /// <summary>
    /// Level 3 makes the first step 0.5. The value is shown as given and is clamped and rounded
    /// only once it is edited.
    /// </summary>
    public void Initialize(CameraController.CameraSetting setting)
    {
        (Name, Value, MaxValue, MinValue, PrecisionLevel) = (setting.Name, setting.Value, setting.MaxValue, setting.MinValue, 3);
        m_ItemName.Text = Name;

        // Each row's buttons answer to names of their own, such as "springiness-add".
        foreach (var button in new[] { m_AddValueButton, m_SubtractValueButton, m_PrecisionUpButton, m_PrecisionDownButton })
            button.Node.Name = $"{Name.ToLowerInvariant()}-{button.Node.Name}";
        ShowValue();
        (m_ValueSlider.MinValue, m_ValueSlider.MaxValue) = (MinValue, MaxValue);
        // Set silently, since the value comes from the setting and is not an edit.
        m_ValueSlider.SetValueWithoutNotify(Value);
        // Removing the handlers first keeps each registered once when the row is initialized
        // again; otherwise one click would move the value by two steps.
        Unsubscribe();
        m_ValueSlider.onValueChanged.Add(OnSliderValueChanged);
        m_PrecisionUpButton.onClick.Add(AddPrecision);
        m_PrecisionDownButton.onClick.Add(SubtractPrecision);
        m_AddValueButton.onClick.Add(AddPrecisionToValue);
        m_SubtractValueButton.onClick.Add(SubtractPrecisionToValue);
        UpdatePrecisionLabels();
    }

    public void OnSliderValueChanged(float newValue)
    {
        // Only Value and its text are snapped; the slider is not moved back to the rounded value.
        Value = Snap(newValue);
        ShowValue();
    }

    public void AddPrecisionToValue() => MoveBy(Step);

    public void SubtractPrecisionToValue() => MoveBy(-Step);

    public void AddPrecision()
    {
        // Stops at the last step: from 0.5, three presses give 1, 2 and 5, and a fourth changes
        // nothing.
        PrecisionLevel = Math.Min(PrecisionLevel + 1, m_PrecisionMap.Length - 1);
        UpdatePrecisionLabels();
    }

    public void SubtractPrecision()
    {
        // Stops at index 0: from 0.5, three presses give 0.25, 0.1 and 0.01.
        PrecisionLevel = Math.Max(PrecisionLevel - 1, 0);
        UpdatePrecisionLabels();
    }

    /// <summary>
    /// Must follow each change of PrecisionLevel, as the labels hold text and not the level. The
    /// invariant culture writes 0.5 with a point everywhere.
    /// </summary>
    public void UpdatePrecisionLabels()
    {
        var step = Step.ToString(CultureInfo.InvariantCulture);
        m_PrecisionDisplay.Text = step;
        m_PrecisionUpButtonLabel.Text = string.Format(CultureInfo.InvariantCulture, m_PrecisionUpDisplayLabelText, step);
        m_PrecisionDownButtonLabel.Text = string.Format(CultureInfo.InvariantCulture, m_PrecisionDownDisplayLabelText, step);
    }

    /// <summary>
    /// Takes the row's handlers off its controls, so that their events no longer reach a destroyed
    /// row.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();

    private void MoveBy(float amount)
    {
        // Clamping can swallow part of a step: with a maximum of 2, adding 0.5 to 1.95 gives 2,
        // and subtracting it again gives 1.5.
        Value = Snap(Value + amount);
        // Notifying would call OnSliderValueChanged and handle the same change twice.
        m_ValueSlider.SetValueWithoutNotify(Value);
        ShowValue();
    }

    /// <summary>Within the range, to two decimals.</summary>
    private float Snap(float value) => MathF.Round(Math.Clamp(value, MinValue, MaxValue) * 100, MidpointRounding.ToEven) / 100;

    private void ShowValue() => m_ItemValue.Text = Value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Must mirror the subscriptions in Initialize; a handler added there but not here would pile
    /// up.
    /// </summary>
    private void Unsubscribe()
    {
        m_ValueSlider.onValueChanged.Remove(OnSliderValueChanged);
        m_PrecisionUpButton.onClick.Remove(AddPrecision);
        m_PrecisionDownButton.onClick.Remove(SubtractPrecision);
        m_AddValueButton.onClick.Remove(AddPrecisionToValue);
        m_SubtractValueButton.onClick.Remove(SubtractPrecisionToValue);
    }
}
