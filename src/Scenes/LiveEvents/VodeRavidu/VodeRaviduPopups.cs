namespace Quillmoor.Scenes;

/// <summary>The vode-ravidu event's popups, for the registry.</summary>
public static class VodeRaviduPopups
{
    public static void Register(Action<string, Func<Node, SharedValues, UIPopup>> add)
    {
        add(VodeRaviduWelcomePopup.Name, VodeRaviduWelcomePopup.Build);
        add(VodeRaviduMainPopup.Name, VodeRaviduMainPopup.Build);
        add(VodeRaviduLevelEntryPopup.Name, (canvas, shared) => VodeRaviduLevelEntryPopup.Build(canvas, shared, Curtain.OfScene()));
        add(VodeRaviduComingSoonPopup.Name, VodeRaviduComingSoonPopup.Build);
        add(VodeRaviduEventEndPopup.Name, VodeRaviduEventEndPopup.Build);
    }
}
