namespace Quillmoor.Scenes;

/// <summary>The hunt's popups, each handed the groups it uses.</summary>
public static class HiddenObjectsPopups
{
    public static void Register(Action<string, Func<Node, SharedValues, UIPopup>> add)
    {
        add(HiddenObjectsWelcomePopup.Name, (canvas, shared) => HiddenObjectsWelcomePopup.Build(canvas, shared.HiddenObjects));
        add(HiddenObjectsStarterKitPopup.Name,
            (canvas, shared) => HiddenObjectsStarterKitPopup.Build(canvas, shared.HiddenObjects, shared.LiveEvents.hiddenObjectsSave));
        add(HiddenObjectsRoundEntryPopup.Name, (canvas, shared) =>
            HiddenObjectsRoundEntryPopup.Build(canvas, shared.HiddenObjects, shared.LiveEvents.hiddenObjectsSave, shared.Items));
        add(HiddenObjectsTransitionPopup.Name, (canvas, shared) => HiddenObjectsTransitionPopup.Build(canvas, shared.HiddenObjects));
        add(HiddenObjectsRoundPopup.Name,
            (canvas, shared) => HiddenObjectsRoundPopup.Build(canvas, shared.HiddenObjects, shared.LiveEvents.hiddenObjectsSave));
        add(HiddenObjectsRoundWonPopup.Name, HiddenObjectsRoundWonPopup.Build);
        add(HiddenObjectsTimeUpPopup.Name,
            (canvas, shared) => HiddenObjectsTimeUpPopup.Build(canvas, shared.HiddenObjects, shared.LiveEvents.hiddenObjectsSave));
        add(HiddenObjectsEventFinishPopup.Name, (canvas, shared) => HiddenObjectsEventFinishPopup.Build(canvas, shared.HiddenObjects));
        add(HiddenObjectsEventOverPopup.Name, (canvas, shared) => HiddenObjectsEventOverPopup.Build(canvas, shared.HiddenObjects));
    }
}
