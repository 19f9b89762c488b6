namespace Quillmoor.Scenes;

/// <summary>What the screens of the stand-in services share: a tag that says they only pretend.</summary>
public static class PlatformLook
{
    /// <summary>A small tag in the upper right corner of the paper, saying "Simulated".</summary>
    public static RectNode AddSimulatedMark(this UIPopup popup)
    {
        var tag = popup.AddImage("ui/pill", 250, 56).At(Anchor.TopRight, -190, -150).Named("simulated");
        tag.AddText("Platform/SIMULATED", Styles.White.Sized(28), 210, 40);
        return tag.Box();
    }
}
