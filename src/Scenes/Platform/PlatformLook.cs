namespace Quillmoor.Scenes;

/// <summary>What the screens of the stand-in services share: a tag that says they only pretend, and a sheet's Cancel.</summary>
public static class PlatformLook
{
    private const float CancelWidth = 340;

    /// <summary>A small tag in the upper right corner of the paper, saying "Simulated".</summary>
    public static RectNode AddSimulatedMark(this UIPopup popup)
    {
        var tag = popup.AddImage("ui/pill", 250, 56).At(Anchor.TopRight, -190, -150).Named("simulated");
        tag.AddText("Platform/SIMULATED", Styles.White.Sized(28), 210, 40);
        return tag.Box();
    }

    /// <summary>
    /// A sheet's Cancel in its footer: blue, as every button that is not the main action, and pressed by the back key too, as
    /// leaving a sheet on a phone cancels it.
    /// </summary>
    public static Button AddCancel(this UIPopup popup, RectNode footer, Action cancel)
    {
        var button = footer.AddButton("cancel", "Platform/CANCEL", Tone.Blue, CancelWidth).Does(cancel);
        popup.BackButton = button;
        return button;
    }
}
