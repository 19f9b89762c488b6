namespace Quillmoor.Scenes;

/// <summary>Celebrates the last round of a hunt won; the rounds then start again from the first.</summary>
public static class HiddenObjectsEventFinishPopup
{
    public const string Name = HiddenObjectsModel.EventFinishPopup;

    public static UIPopup Build(Node canvas, HiddenObjectsValues values)
    {
        var popup = canvas.AddNotice("HiddenObjects/FINISH_TITLE", "HiddenObjects/FINISH", "ok", "HiddenObjects/OK", Tone.Purple).Festive();
        popup.AddThumbnail(values, 620).At(0, 100);
        popup.AddImage("ui/trophy", 200, 200).At(300, 20);
        return popup;
    }
}
