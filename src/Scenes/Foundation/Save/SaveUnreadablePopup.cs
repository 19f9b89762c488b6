namespace Quillmoor.Scenes;

/// <summary>Tells the player that the save could not be read, before a new game begins in its place.</summary>
public static class SaveUnreadablePopup
{
    public const string Name = "SaveUnreadable";

    public static UIPopup Build(Node canvas, LoadValues load)
    {
        var popup = canvas.AddPopup("Loading/UNREADABLE_TITLE", 980, 620).WhenHidden(load.onUnreadableSaveAccepted.Raise);
        popup.AddImage("loading/torn-page").At(0, 92);
        popup.AddText("Loading/UNREADABLE_BODY", Styles.Ink.Sized(34), 820, 190).At(0, -112);
        popup.AddFooter().AddButton("ok", "Loading/UNREADABLE_START", Tone.Green, 420).Does(popup.Hide);
        return popup;
    }
}
