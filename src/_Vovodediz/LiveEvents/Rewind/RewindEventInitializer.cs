using Vovodediz.CardGame;

namespace Vovodediz.LiveEvents;

/// <summary>
/// Checks the rewind event at every load of the map: the occurrence that runs, the gems of the last level, the tickets they
/// make and the starter kit, all in one save; and after a round, asks for the event's screen at once.
/// </summary>
public sealed class RewindEventInitializer(RewindEventModel model, LevelTypeValues levelTypes) : Component, ILoadable
{
    /// <summary>The welcome is looked at by the first load of a run only, and the start queue hears one answer.</summary>
    private static readonly RunLocal<RunState> run = new(() => new RunState());

    public required Reference<bool> isReturningFromLevel { get; init; }

    /// <summary>Tells the map's button whether the event runs.</summary>
    public CallbackEvent<bool> onDataLoaded { get; } = new();

    public CallbackEvent showRewindEventInstant { get; } = new();
    public CallbackEvent onSaveRequest { get; } = new();

    public void Load(GameData data)
    {
        model.CheckEventState();
        model.StartGemAnimOnMapLoad();
        model.RecalcTickets();
        model.GiveStarterKit();
        onSaveRequest.Invoke();

        var active = model.IsAnyEventActive();
        onDataLoaded.Invoke(active);
        if (Loader.s_FirstLoad && !run.Value.welcomeChecked)
        {
            run.Value.welcomeChecked = true;
            model.TryToOpenWelcomePopup();
        }

        if (active && isReturningFromLevel.Value && levelTypes.Current._LevelType == LevelType.Rewind)
            showRewindEventInstant.Invoke();
    }

    private sealed class RunState
    {
        public bool welcomeChecked;
    }
}
