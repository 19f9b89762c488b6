namespace Quillmoor.Scenes;

/// <summary>
/// The developer's result buttons of the framework's simulated services, such as the developer store's "Result:Success",
/// under the screen's title. It opens over everything while the screen is shown and closes with it.
/// </summary>
public static class DebugButtonsSheet
{
    public const string Name = "DebugButtons";

    public static void Install() => DebugButtonsScreen.OnChanged.Add(Changed);

    public static UIPopup Build(Node canvas)
    {
        var popup = canvas.AddPopup("Platform/DEBUG_TITLE", 1100, 520, Tone.Blue);
        popup.AddSimulatedMark();
        popup.AddLabel(DebugButtonsScreen.Title, Styles.Ink.Sized(40), 900, 60).At(0, 40);
        var row = popup.AddRow(20).At(0, -90);
        foreach (var (label, action) in DebugButtonsScreen.Buttons)
        {
            // "Result:Success" is the button "result-success".
            var button = row.AddBlankButton(label.Replace(':', '-').ToLowerInvariant(), Tone.Blue, 300, 110);
            button.AddLabel(label, Styles.On(Tone.Blue, 34), 260, 60).At(0, 4);
            button.Does(action);
        }

        return popup;
    }

    private static void Changed()
    {
        var popup = UIPopup.GetPopup(Name);
        if (DebugButtonsScreen.IsShown)
            UIPopupManager.ShowPopup(popup, addToQueue: false, instantAction: false);
        else
            popup?.Hide();
    }
}
