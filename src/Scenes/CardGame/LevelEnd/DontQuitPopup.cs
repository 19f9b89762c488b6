namespace Quillmoor.Scenes;

/// <summary>
/// Asks a player who leaves a level once more while an event is at stake: a rewind round, which leaving loses with its stage,
/// or a level played while the hunt or the rewind runs. It takes the game's values whole, as the table menu that opens it.
/// </summary>
public static class DontQuitPopup
{
    public const string Name = "DontQuit";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var round = shared.LevelTypes.Current is RewindLevelTypeData;
        var popup = canvas.AddPopup("Table/DONT_QUIT_TITLE", 860, 640, round ? Tone.Purple : Tone.Blue).Closable();
        popup.OnlyOneInstance = true;
        popup.AddImage(round ? "rewind/lock" : "hiddenobjects/gem", 170, 170).At(0, 120);
        popup.AddText(round ? "Table/DONT_QUIT_ROUND" : "Table/DONT_QUIT_EVENT", Styles.Ink.Sized(36), 740, 150).At(0, -70);
        var footer = popup.AddFooter();
        footer.AddButton("continue", "Table/CONTINUE", Tone.Green, 340).At(-190, 0).Does(popup.Hide);
        footer.AddButton("leave", "Table/LEAVE", Tone.Red, 340).At(190, 0).Does(() =>
        {
            popup.Hide();
            shared.LevelEnd.quitLevelRequest.Raise();
        });
        return popup;
    }
}
