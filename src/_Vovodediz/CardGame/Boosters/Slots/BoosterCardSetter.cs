/*
 * GetState derives one of four states from the level, the amount held and the choice, and
 * InvokeByState fires the event that belongs to it. Refresh does so for the slot's look, at the
 * start and after each click. A change made elsewhere shows only once Refresh is called.
 */
namespace Vovodediz.CardGame;

/// <summary>One booster slot of the level entry. It keeps no state, but works it out from the shared values each time.</summary>
public sealed class BoosterCardSetter : Component
{
    /// <summary>
    /// The order matters: a state's number picks the event in InvokeByState, so buy, as 2, takes
    /// the third argument.
    /// </summary>
    public enum State { locked, picked, buy, available }

    public required Reference<int> furthestUnlockedLevel { get; init; }
    public required Reference<int> unlockLevel { get; init; }
    public required Reference<int> amount { get; init; }
    public BoolVariable? useBooster { get; init; }

    public CallbackEvent setLockedState { get; } = new();
    public CallbackEvent setPickedState { get; } = new();
    public CallbackEvent setBuyState { get; } = new();
    public CallbackEvent setAvailableState { get; } = new();

    public CallbackEvent onLockedStateClicked { get; } = new();
    public CallbackEvent onPickedStateClicked { get; } = new();
    public CallbackEvent onBuyStateClicked { get; } = new();
    public CallbackEvent onAvailableStateClicked { get; } = new();

    /// <summary>Also disarms a booster of which none is held.</summary>
    public State GetState()
    {
        // Reaching the unlock level is enough: with both at 5 the slot is open.
        if (furthestUnlockedLevel.Value < unlockLevel.Value)
            return State.locked;

        // A slot without a choice variable can be available but never picked.
        if (amount.Value > 0)
            return useBooster is { Value: true } ? State.picked : State.available;

        useBooster?.Value = false;
        return State.buy;
    }

    public void Refresh() => InvokeByState(setLockedState, setPickedState, setBuyState, setAvailableState);

    public void OnClick()
    {
        // The click is answered in the state before it, and Refresh works the state out again
        // because a handler may have changed the values.
        InvokeByState(onLockedStateClicked, onPickedStateClicked, onBuyStateClicked, onAvailableStateClicked);
        Refresh();
    }

    public void ToggleUseBooster() => useBooster?.Value = !useBooster.Value;

    protected override void OnStart() => Refresh();

    private void InvokeByState(params ReadOnlySpan<CallbackEvent> inOrderOfStates) => inOrderOfStates[(int)GetState()].Invoke();
}
