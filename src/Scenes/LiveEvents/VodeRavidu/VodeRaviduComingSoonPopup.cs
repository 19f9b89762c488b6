namespace Quillmoor.Scenes;

/// <summary>Tells a player who has finished every episode of the event, or finds none running, that the next one is coming.</summary>
public static class VodeRaviduComingSoonPopup
{
    public const string Name = VodeRaviduBadgeController.m_ComingSoonPopupName;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("VodeRavidu/COMING_SOON_TITLE", 980, 760, Tone.Blue).Closable();
        popup.AddRays(420).At(0, 120);
        popup.AddImage("voderavidu/badge-soon", 250, 250).At(0, 120);
        popup.AddText("VodeRavidu/COMING_SOON", Styles.Ink.Sized(40), 820, 170).At(0, -140)
            .With("CHAPTER", VodeRaviduAPI.GetNextEpisodeNumber());
        popup.AddFooter().AddButton("ok", "VodeRavidu/OK", Tone.Green, 320, 120).Does(popup.Hide);
        return popup;
    }
}
