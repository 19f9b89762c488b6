/*
 * Pairs each popup's name with the function that builds it. Register builds nothing itself: a
 * builder gets its canvas and the shared values when it is called, and picks from them the groups
 * its popup needs. The map and the popups open one another by these same names.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// The hunt's popups, each handed the groups it uses. A round and its end play the search's music, the others the events'.
/// </summary>
public static class HiddenObjectsPopups
{
    public static void Register(Action<string, Func<Node, SharedValues, UIPopup>> add)
    {
        // Both wrap the same add, so a popup registered through add directly would miss the music
        // given here.
        var (screen, round) = (Sounds.EventScreens(add), Sounds.SearchScreens(add));
        screen(HiddenObjectsWelcomePopup.Name, (canvas, shared) => HiddenObjectsWelcomePopup.Build(canvas, shared.HiddenObjects));
        screen(HiddenObjectsStarterKitPopup.Name,
            (canvas, shared) => HiddenObjectsStarterKitPopup.Build(canvas, shared.HiddenObjects, shared.LiveEvents.hiddenObjectsSave));
        screen(HiddenObjectsRoundEntryPopup.Name, (canvas, shared) =>
            HiddenObjectsRoundEntryPopup.Build(canvas, shared.HiddenObjects, shared.LiveEvents.hiddenObjectsSave, shared.Items));
        screen(HiddenObjectsTransitionPopup.Name, (canvas, shared) => HiddenObjectsTransitionPopup.Build(canvas, shared.HiddenObjects));
        round(HiddenObjectsRoundPopup.Name,
            (canvas, shared) => HiddenObjectsRoundPopup.Build(canvas, shared.HiddenObjects, shared.LiveEvents.hiddenObjectsSave));
        // Build is passed as it stands, since it takes the shared values whole.
        round(HiddenObjectsRoundWonPopup.Name, HiddenObjectsRoundWonPopup.Build);
        // Time up opens over a round that a video may prolong, so it keeps the round's music.
        round(HiddenObjectsTimeUpPopup.Name,
            (canvas, shared) => HiddenObjectsTimeUpPopup.Build(canvas, shared.HiddenObjects, shared.LiveEvents.hiddenObjectsSave, shared.Ads));
        screen(HiddenObjectsEventFinishPopup.Name, (canvas, shared) => HiddenObjectsEventFinishPopup.Build(canvas, shared.HiddenObjects));
        screen(HiddenObjectsEventOverPopup.Name, (canvas, shared) => HiddenObjectsEventOverPopup.Build(canvas, shared.HiddenObjects));
    }
}
