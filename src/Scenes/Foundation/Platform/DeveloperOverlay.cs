namespace Quillmoor.Scenes;

/// <summary>
/// The frame rate and the build, in a corner over everything else, for developers' builds only. It takes the game's values
/// whole: the developer's tools may read any value.
/// </summary>
public static class DeveloperOverlay
{
    private const int AboveCurtains = 10 * Canvas.PopupsOrder;

    public static void Build(Node parent, SharedValues shared)
    {
        var canvas = Canvas.Create(parent, "Developer", AboveCurtains);
        canvas.Node.Add(new DisableIfDev(new DeveloperSettings(shared.Settings, shared.LevelBuild.useTestLevels)));

        var style = Styles.White.Sized(Styles.SmallestSize).Left;
        canvas.AddLabel("", style, 200).At(Anchor.BottomLeft, 110, 56).Node.Add(new FPSMeter());
        canvas.AddLabel("", style, 600).At(Anchor.BottomLeft, 310, 22).Node.Add(new BuildInfoRenderer());
        canvas.AddIconButton("developer", "ui/gear", Tone.Grey, 72).At(Anchor.BottomRight, -56, 56).Does(DeveloperSwitchesPopup.Open);
    }
}
