namespace Quillmoor.Scenes;

/// <summary>Tells the player that the event is over; showing it marks the past event's end as seen.</summary>
public static class VodeRaviduEventEndPopup
{
    public const string Name = VodeRaviduBadgeController.m_EventEndPopupName;

    /// <summary>Before the greetings of events that are starting.</summary>
    public const int Priority = 4;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("VodeRavidu/END_TITLE", 980, 760, Tone.Blue).Queued(Priority).Closable();
        var seen = popup.Node.Add(new VodeRaviduEventIsOverController { m_OnSaveRequest = { shared.Save.m_OnSaveRequest.Raise } });
        popup.AddImage("voderavidu/badge", 230, 230).At(-170, 110).Turned(-8);
        popup.AddImage("chests/wood/open", 200, 200).At(170, 100);
        popup.AddText("VodeRavidu/END", Styles.Ink.Sized(40), 820, 170).At(0, -150);
        popup.AddFooter().AddButton("ok", "VodeRavidu/OK", Tone.Green, 320, 120).Does(popup.Hide);
        return popup.WhenShown(seen.Evaluate);
    }
}
