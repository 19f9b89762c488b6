namespace Quillmoor.Scenes;

/// <summary>Tells the player, at the next map after an occurrence has ended, that the rewind event is over.</summary>
public static class RewindEventOverPopup
{
    public const string Name = "RewindEventOver";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("RewindEvent/OVER_TITLE", 1000, 820, Tone.Purple).Queued(RewindWelcomePopup.Priority).Closable();
        var backdrop = shared.RewindEvent.rewindPassedTemplate.Value?.GetStageData(0) is { backgroundKey.Length: > 0 } stage
            ? stage.backgroundKey
            : "rewind/backdrop-1";
        var art = popup.AddBox("art", 820, 340).At(0, 140);
        art.AddImage(backdrop, 820, 340).Tinted(Color.Rgb(0xb8b0c8));
        art.AddImage("rewind/lock", 170, 170);
        var bundled = popup.AddBox("bundled art", 820, 340).At(0, 140);
        RewindObjects.AddBundledArt(popup, art, bundled.Add(new RewindEventEndScreenAssetBundlePopupSetter
        {
            template = shared.RewindEvent.rewindPassedTemplate,
            container = bundled,
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
        }));
        popup.AddText("RewindEvent/OVER", Styles.Ink.Sized(40), 820, 150).At(0, -150);
        popup.AddFooter().AddButton("ok", "RewindEvent/OK", Tone.Green, 320, 120).Does(popup.Hide);
        return popup;
    }
}
