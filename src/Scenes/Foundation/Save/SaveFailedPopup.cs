/*
 * Registers a popup for each of two preference faults, alike but for the body text, and shows the
 * one whose name is made from the reported fault.
 */
namespace Quillmoor.Scenes;

/// <summary>Tells the player, once, that the game goes on but cannot keep their progress, and what to do about it.</summary>
public static class SaveFailedPopup
{
    private const string Name = "SaveFailed";

    public static void Register(Action<string, Func<Node, SharedValues, UIPopup>> add)
    {
        add(NameOf(PreferenceFault.DiskFull), (canvas, _) => Build(canvas, "Save/FAILED_DISK_FULL"));
        add(NameOf(PreferenceFault.Unwritable), (canvas, _) => Build(canvas, "Save/FAILED_UNWRITABLE"));
    }

    public static void Show(PreferenceFault fault) => Popups.Show(NameOf(fault));

    /// <summary>
    /// Register and Show both name popups through this, so DiskFull gives "SaveFailed.DiskFull" in
    /// both. A new fault needs its own line in Register before Show can find it.
    /// </summary>
    private static string NameOf(PreferenceFault fault) => $"{Name}.{fault}";

    private static UIPopup Build(Node canvas, string bodyTerm)
    {
        var popup = canvas.AddPopup("Save/FAILED_TITLE", 980, 620);
        popup.AddImage("loading/torn-page").At(0, 92);
        popup.AddText(bodyTerm, Styles.Ink.Sized(34), 820, 190).At(0, -112);
        popup.AddFooter().AddButton("play on", "Save/FAILED_PLAY_ON", Tone.Green, 420).Does(popup.Hide);
        return popup;
    }
}
