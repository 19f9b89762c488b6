namespace Quillmoor.Scenes;

/// <summary>The rewind event's popups, for the registry.</summary>
public static class RewindPopups
{
    public static void Register(Action<string, Func<Node, SharedValues, UIPopup>> add)
    {
        add(RewindEventPopup.Name, RewindEventPopup.Build);
        add(RewindWelcomePopup.Name, RewindWelcomePopup.Build);
        add(RewindEventOverPopup.Name, RewindEventOverPopup.Build);
        add(RewindRoundEntryPopup.Name, (canvas, shared) => RewindRoundEntryPopup.Build(canvas, shared, Curtain.OfScene()));
        add(RewindGiftPopup.Name, RewindGiftPopup.Build);
        add(RewindVictoryPopup.GiftName, (canvas, shared) => RewindVictoryPopup.Build(canvas, shared, withGift: true));
        add(RewindVictoryPopup.RoundName, (canvas, shared) => RewindVictoryPopup.Build(canvas, shared, withGift: false));
    }
}
