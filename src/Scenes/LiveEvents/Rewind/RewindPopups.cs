namespace Quillmoor.Scenes;

/// <summary>
/// The rewind event's popups, for the registry. Its screens play the events' music, which goes on under the popups opened over them.
/// </summary>
public static class RewindPopups
{
    public static void Register(Action<string, Func<Node, SharedValues, UIPopup>> add)
    {
        var screen = Sounds.EventScreens(add);
        screen(RewindEventPopup.Name, RewindEventPopup.Build);
        screen(RewindWelcomePopup.Name, RewindWelcomePopup.Build);
        screen(RewindEventOverPopup.Name, RewindEventOverPopup.Build);
        add(RewindRoundEntryPopup.Name, (canvas, shared) => RewindRoundEntryPopup.Build(canvas, shared, Curtain.OfScene()));
        add(RewindVictoryPopup.GiftName, (canvas, shared) => RewindVictoryPopup.Build(canvas, shared, withGift: true));
        add(RewindVictoryPopup.RoundName, (canvas, shared) => RewindVictoryPopup.Build(canvas, shared, withGift: false));
    }
}
