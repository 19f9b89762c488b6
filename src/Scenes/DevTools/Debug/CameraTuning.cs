/*
 * Builds the hidden panel on which a developer adjusts the map camera, and leaves the adjusting to
 * a CameraSettingsController put on the panel's node. Build lays out the column and hands it over
 * with the camera's variable and Row, a function that makes one row of controls in the column it
 * is given. The Defaults and Save buttons call the controller's methods, while a request for any
 * scene only hides the panel.
 */
using Vovodediz.DevTools;

namespace Quillmoor.Scenes;

/// <summary>The map camera's feel as five rows of sliders, opened by the console's "camera" on the map.</summary>
public static class CameraTuning
{
    public const string Name = "CameraTuning";
    private static readonly TextStyle Text = Styles.White.Sized(30);

    public static CameraSettingsController Build(Node parent, CameraVariable camera)
    {
        var panel = parent.AddImage("dev/console", 1500, 900).Named(Name);
        panel.BlocksPointer = true;
        panel.AddLabel("Camera", Styles.Gold.Sized(48), 800, 70).At(Anchor.Top, 0, -60);
        var rows = panel.AddColumn(14).At(Anchor.Top, 0, -410);
        var tuning = panel.Node.Add(new CameraSettingsController
        {
            m_Content = rows,
            m_Popup = panel.Node,
            m_Camera = camera,
            m_CameraSettingsItemTemplate = Row,
        });
        var buttons = panel.AddRow(30).At(Anchor.Bottom, 0, 90);
        buttons.AddDevButton("defaults", "Defaults", Tone.Grey).Does(tuning.ResetDefaults);
        buttons.AddDevButton("save", "Save", Tone.Green).Does(tuning.SaveAndClose);
        panel.Node.Hide();

        // It tunes the map's camera, so it closes, unsaved, with the map.
        SceneLoader.Requested.BindAlways(panel.Node, _ => panel.Node.Hide());
        return tuning;
    }

    /// <summary>
    /// Lays out one setting's controls and returns the component that holds them. The texts start
    /// empty and the slider at 0, on a scale from 0 to 1, as the row is not told which setting it
    /// will show.
    /// </summary>
    private static CameraSettingsItem Row(RectNode rows)
    {
        var row = rows.AddBox("setting", 1400, 110);
        var name = row.AddLabel("", Text.Left, 300, 50).At(Anchor.Left, 170, 20);
        var value = row.AddLabel("", Text.Left, 300, 40).At(Anchor.Left, 170, -24);
        var slider = row.AddSlider(0, 1, 0, 360).At(Anchor.Left, 500, 0);
        // The value's buttons say by how much they move it; the step's own buttons, around it, make it finer or coarser.
        var less = row.AddDevButton("subtract", "", Tone.Blue, 230, 80).At(Anchor.Left, 810, 0);
        // An empty caption still gives the button a label, since AddDevButton adds one in both its
        // branches; the item below looks these labels up.
        var more = row.AddDevButton("add", "", Tone.Blue, 230, 80).At(Anchor.Left, 1045, 0);
        var finer = row.AddDevButton("finer", "-", Tone.Grey, 76, 80).At(Anchor.Left, 1205, 0);
        var step = row.AddLabel("", Text, 80, 50).At(Anchor.Left, 1283, 0);
        var coarser = row.AddDevButton("coarser", "+", Tone.Grey, 76, 80).At(Anchor.Left, 1360, 0);
        return row.Add(new CameraSettingsItem
        {
            m_ItemName = name,
            m_ItemValue = value,
            m_ValueSlider = slider,
            m_PrecisionDisplay = step,
            m_PrecisionUpButtonLabel = more.Node.GetInChildren<Label>()!,
            m_PrecisionDownButtonLabel = less.Node.GetInChildren<Label>()!,
            m_PrecisionUpButton = coarser,
            m_PrecisionDownButton = finer,
            m_AddValueButton = more,
            m_SubtractValueButton = less,
        });
    }
}
