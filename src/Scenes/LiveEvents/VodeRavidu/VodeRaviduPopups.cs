namespace Quillmoor.Scenes;

/// <summary>
/// The vode-ravidu event's popups, for the registry. Its screens play the events' music, which goes on under the popups opened over them.
/// </summary>
public static class VodeRaviduPopups
{
    public static void Register(Action<string, Func<Node, SharedValues, UIPopup>> add)
    {
        var screen = Sounds.EventScreens(add);
        screen(VodeRaviduWelcomePopup.Name, VodeRaviduWelcomePopup.Build);
        screen(VodeRaviduMainPopup.Name, VodeRaviduMainPopup.Build);
        add(VodeRaviduLevelEntryPopup.Name, (canvas, shared) => VodeRaviduLevelEntryPopup.Build(canvas, shared, Curtain.OfScene()));
        screen(VodeRaviduComingSoonPopup.Name, VodeRaviduComingSoonPopup.Build);
        screen(VodeRaviduEventEndPopup.Name, VodeRaviduEventEndPopup.Build);
    }
}
