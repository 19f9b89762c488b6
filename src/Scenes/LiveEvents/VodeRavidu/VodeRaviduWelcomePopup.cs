namespace Quillmoor.Scenes;

/// <summary>Greets the player to an event not yet started: its road, its chests, the time left, and Start, which starts it.</summary>
public static class VodeRaviduWelcomePopup
{
    public const string Name = VodeRaviduBadgeController.m_WelcomePopupName;

    /// <summary>After the daily gift and the missions.</summary>
    public const int Priority = 3;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("VodeRavidu/WELCOME_TITLE", 1100, 900, Tone.Blue).Queued(Priority).Closable();
        var episode = VodeRaviduAPI.GetNextEpisodeNumber() - 1;
        popup.AddImage(VodeRaviduLooks.Backdrop(episode), 900, 380).At(0, 150);
        popup.AddImage("voderavidu/badge", 230, 230).At(-250, 150);
        popup.AddImage("chests/wood/closed", 190, 190).At(250, 130);
        VodeRaviduLooks.AddCountdown(popup).At(Anchor.Top, 0, -128);
        popup.AddText("VodeRavidu/WELCOME", Styles.Ink.Sized(40), 900, 170).At(0, -160);
        popup.AddFooter().AddButton("start", "VodeRavidu/START", Tone.Green, 380, 132)
            .Does(VodeRaviduAPI.MarkActiveEventStartedByPlayer, shared.Save.m_OnSaveRequest.Raise, popup.Hide,
                () => Popups.Show(VodeRaviduMainPopup.Name));
        return popup;
    }
}
