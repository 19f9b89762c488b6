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

    private long checkedMinute = -1;
    private bool shownActive;

    public void Load(GameData data)
    {
        Check();
        if (Loader.s_FirstLoad && !run.Value.welcomeChecked)
        {
            run.Value.welcomeChecked = true;
            model.TryToOpenWelcomePopup();
        }

        if (shownActive && isReturningFromLevel.Value && levelTypes.Current._LevelType == LevelType.Rewind)
            showRewindEventInstant.Invoke();
    }

    /// <summary>
    /// While the map stays open, an occurrence that begins, as at midnight, shows as it would at the next load, its welcome
    /// aside, which a run's first map alone opens. The calendar is looked at once a minute; an end waits for the next load.
    /// </summary>
    protected override void OnFrame()
    {
        var minute = ServerTime.GetServerUnixTimeSeconds() / 60;
        if (minute == checkedMinute)
            return;

        var isFirst = checkedMinute < 0;
        checkedMinute = minute;
        if (isFirst || shownActive || !BeginsNow())
            return;

        Check();
    }

    private bool BeginsNow()
    {
        model.CheckEventState();
        return model.IsAnyEventActive();
    }

    private void Check()
    {
        model.CheckEventState();
        model.StartGemAnimOnMapLoad();
        model.RecalcTickets();
        model.GiveStarterKit();
        onSaveRequest.Invoke();

        shownActive = model.IsAnyEventActive();
        onDataLoaded.Invoke(shownActive);
    }

    private sealed class RunState
    {
        public bool welcomeChecked;
    }
}
