/*
 * Builds a queued, closable popup in which quitting runs the AppCloser component on the popup's
 * own node, while staying only hides the popup.
 */
namespace Quillmoor.Scenes;

/// <summary>Asks whether the player really wants to close the game.</summary>
public static class QuitGamePopup
{
    public const string Name = "QuitGame";

    public static UIPopup Build(Node canvas)
    {
        var popup = canvas.AddPopup("Popups/QUIT_TITLE", 860, 560).Queued().Closable();
        popup.AddRays(330).At(0, 66);
        popup.AddImage("ui/signpost").At(0, 66);
        popup.AddText("Popups/QUIT_QUESTION", Styles.Ink, 480, 100).At(0, -112);

        // Added before the footer because the quit button takes this component's CloseApp as its
        // click action.
        var closer = popup.Node.Add(new AppCloser());
        var footer = popup.AddFooter();
        footer.AddButton("quit", "Popups/QUIT_CONFIRM", Tone.Red).Does(closer.CloseApp);
        footer.AddButton("stay", "Popups/QUIT_STAY", Tone.Green).Does(popup.Hide);
        return popup;
    }
}
