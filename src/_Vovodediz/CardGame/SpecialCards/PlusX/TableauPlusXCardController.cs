namespace Vovodediz.CardGame;

/// <summary>Asks for a plus-X card's stock cards when it is played, and deals them one by one on a rising note.</summary>
public sealed class TableauPlusXCardController(
    MoveEvents moves, PlayValues play, CardModelCollection tableauCards, StockValues stock, SpecialCardValues specials)
    : TableauCardController(moves, play)
{
    private const float PitchStep = 0.05f;

    private int amount = -1;
    private bool couldBeTriggered;

    public CallbackEvent onSpawnAnimationRepeat { get; } = new();
    public CallbackEvent onSpawnAnimationEnd { get; } = new();
    public CallbackEvent onBounceAnimationStart { get; } = new();

    private int FullAmount => ((TableauPlusXCardModel)Model).amount;

    public void ObtainPlusStockCards()
    {
        stock.lastPlayedPlusXCardIndex.Value = Model.cardId;
        (couldBeTriggered, amount) = (true, FullAmount);
        specials.onPlusXStockCardCreated.Raise(FullAmount);
    }

    public void RemovePlusStockCards()
    {
        couldBeTriggered = false;
        specials.onPlusXStockCardRemoved.Raise(FullAmount);
    }

    public void SpawnPlusStockCards() => specials.onPlusXStockCardSpawned.Raise();

    /// <summary>Deals the next card, or ends the dealing.</summary>
    public void TriggerPlusStockCardAnimation()
    {
        if (!couldBeTriggered)
            return;

        if (amount == FullAmount)
        {
            specials.soundPitch.Value = 1;
            specials.onPlusXCardBounce.Raise(Model.cardId);
        }

        if (amount <= 0)
        {
            couldBeTriggered = false;
            onSpawnAnimationEnd.Invoke();
            CheckIfTheLastTableauCardLandedOnTheWastePile();
            return;
        }

        specials.soundPitch.Value += PitchStep;
        onSpawnAnimationRepeat.Invoke();
        amount--;
    }

    public void Bounce(int cardId)
    {
        if (!Is(cardId) && tableauCards.Contains(Model))
            onBounceAnimationStart.Invoke();
    }

    /// <summary>As the level's last card it holds the pay-out back until the cards that it adds have been dealt.</summary>
    public override void CheckIfTheLastTableauCardLandedOnTheWastePile()
    {
        if (!couldBeTriggered)
            base.CheckIfTheLastTableauCardLandedOnTheWastePile();
    }

    public override void SetDefaults()
    {
        base.SetDefaults();
        (couldBeTriggered, amount) = (false, -1);
    }
}
