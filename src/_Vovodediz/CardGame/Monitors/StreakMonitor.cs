namespace Vovodediz.CardGame;

/// <summary>A count of the running streak that ends the dealer's forced streak at the length it aimed for.</summary>
public abstract class ForcedStreakMonitor : Component
{
    public required IntVariable desiredStreakLenght { get; init; }
    public required BoolVariable isInForcedStreak { get; init; }
    public required GameEvent currentStreakUpdatedEvent { get; init; }

    protected void EndForcedStreakAt(int length)
    {
        if (length == desiredStreakLenght.Value)
            isInForcedStreak.Value = false;
    }
}

/// <summary>Counts the running streak move by move.</summary>
public sealed class StreakMonitor : ForcedStreakMonitor
{
    public required IntVariable currentStreakLength { get; init; }

    public void OnTableauCardPlayed()
    {
        EndForcedStreakAt(++currentStreakLength.Value);
        currentStreakUpdatedEvent.Raise();
    }

    public void OnTableauCardReturned()
    {
        currentStreakLength.Value--;
        currentStreakUpdatedEvent.Raise();
    }

    public void OnStockCardPlayed() => currentStreakLength.Value = 0;
}

/// <summary>Measures the running streak in a list of played cards: from the last drawn card to the last tableau card.</summary>
public sealed class PlayedCardsFlowMonitor : ForcedStreakMonitor
{
    public required CardModelCollection cardsFlow { get; init; }
    public required IntVariable currentStreak { get; init; }

    public void AddCardToCardsFlow(BaseCardModel cardModel)
    {
        cardsFlow.Add(cardModel);
        Measure();
        EndForcedStreakAt(currentStreak.Value);
    }

    public void RemoveCardFromCardsFlow(BaseCardModel cardModel)
    {
        cardsFlow.Remove(cardModel);
        Measure();
    }

    private void Measure()
    {
        var sinceDraw = cardsFlow.TopRun(card => !card.EndsStreak() && card.cardType != CardType.firstWastePile);
        var sinceTableauCard = cardsFlow.TopRun(card => !card.IsRankedTableauCard());
        currentStreak.Value = Math.Max(0, sinceDraw - sinceTableauCard);
        currentStreakUpdatedEvent.Raise();
    }
}
