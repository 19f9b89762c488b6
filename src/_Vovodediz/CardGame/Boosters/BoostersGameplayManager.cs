namespace Vovodediz.CardGame;

/// <summary>Runs the armed boosters one after another before play begins, then turns up the cards that they uncovered.</summary>
public sealed class BoostersGameplayManager(TableValues table, CardRevealer revealer) : Component
{
    private readonly CardModelCollection tableauCards = table.Piles.tableauCards;
    private int boostersPerformed;

    public List<IPerformBoosterHandler> performBoosterQueue { get; } = [];
    public required GameEvent localSaveRequest { get; init; }
    public CallbackEvent onBoosterPerformed { get; } = new();
    public CallbackEvent onAllBoostersPerformed { get; } = new();

    public void PerformNextBooster()
    {
        table.Locks.isTappingOnCardsLockedByBoostersSequence.Value = true;

        // With the tableau gone the level is won, and the player keeps the boosters that are still to come.
        if (boostersPerformed >= performBoosterQueue.Count || tableauCards.Count == 0)
        {
            AllBoostersPerformed();
            return;
        }

        var booster = performBoosterQueue[boostersPerformed++];
        if (!booster.IsBoosterActivated())
        {
            booster.SkipBooster();
            return;
        }

        booster.PerformBooster();
        localSaveRequest.Raise();
        onBoosterPerformed.Invoke();
    }

    public void AllBoostersPerformed()
    {
        table.Locks.isTappingOnCardsLockedByBoostersSequence.Value = false;
        UpdateTableauAfterAllBoostersPerformed();
        onAllBoostersPerformed.Invoke();
    }

    public void UpdateTableauAfterAllBoostersPerformed()
    {
        foreach (var card in tableauCards.FindAll(card => card.IsFree))
        {
            revealer.Reveal(card);
            if (card.hideOnBlocked)
                table.Moves.onCardUnblocked.Raise(card.cardId);
        }
    }
}
