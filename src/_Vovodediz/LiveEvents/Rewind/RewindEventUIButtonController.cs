namespace Vovodediz.LiveEvents;

/// <summary>
/// The rewind event's button on the map: shown while the event runs, after each load's check of it, with the tickets held;
/// while tickets fly to it the counter counts up one by one from what it showed, and each gem that lands on it is counted.
/// </summary>
public sealed class RewindEventUIButtonController(RewindEventModel model) : Component
{
    public CallbackEvent<bool> visibilitySet { get; } = new();
    public CallbackEvent<bool> opositeVisibilitySet { get; } = new();
    public CallbackEvent<int> updateTicketsAmount { get; } = new();
    public CallbackEvent<string> updateTicketsAmountString { get; } = new();

    /// <summary>The count the button shows while tickets fly in.</summary>
    public IntVariable baseTickets { get; init; } = new();

    public CallbackEvent onStart { get; } = new();
    public BoolVariable? isAnyEventActive { get; init; }

    protected override void OnStart() => onStart.Invoke();

    /// <summary>After each load's check of the event.</summary>
    public void OnDataLoaded()
    {
        var active = model.IsAnyEventActive();
        visibilitySet.Invoke(active);
        opositeVisibilitySet.Invoke(!active);
        if (active)
            OnRefresh();
        if (isAnyEventActive is not null)
            isAnyEventActive.Value = active;
        if (!active)
            model.CheckEventState();
    }

    /// <summary>The model tells the button's screens what they show.</summary>
    public void OnRefresh() => model.Refresh(true);

    public void OnTicketsAnimStarted() => baseTickets.Value = model.GetCurrentTickets();

    public void OnTicketReceived() => Show(++baseTickets.Value);

    public void OnGemReceived() => model.AddGems(1);

    private void Show(int tickets)
    {
        updateTicketsAmount.Invoke(tickets);
        updateTicketsAmountString.Invoke(Localization.Number(tickets));
    }
}
