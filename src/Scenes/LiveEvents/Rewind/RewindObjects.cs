namespace Quillmoor.Scenes;

/// <summary>The pieces of the rewind event that the map, its popups and the card table share.</summary>
public static class RewindObjects
{
    /// <summary>The model holds no state of its own, so each scene or popup that needs it adds one.</summary>
    public static RewindEventModel AddModel(Node node, SharedValues shared) =>
        node.Add(new RewindEventModel(shared.RewindEvent, shared.LiveEvents.rewindEventSaveData, shared.Progress));

    /// <summary>The backdrop of the stage that the player is in.</summary>
    public static string Backdrop(SharedValues shared) =>
        shared.RewindEvent.rewindTemplate.Value?.GetStageData(shared.LiveEvents.rewindEventSaveData.Value.displayedRoundData.Stage)
            is { backgroundKey: { Length: > 0 } key } ? key : "rewind/backdrop-1";

    /// <summary>The ticket counter of the event's screens.</summary>
    public static Image AddTickets(SceneElement parent, SharedValues shared)
    {
        var pill = parent.AddPill("rewind/ticket", 250, 84);
        pill.Icon().Box().SizeDelta = new Vector2(96, 62);
        var tickets = new IntVariable(shared.LiveEvents.rewindEventSaveData.Value.ticketsAmount);
        shared.RewindEvent.onRefresh.Bind(pill, () => tickets.Value = shared.LiveEvents.rewindEventSaveData.Value.ticketsAmount);
        pill.Shows(tickets);
        return pill;
    }
}
