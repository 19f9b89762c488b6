namespace Vovodediz.CardGame;

/// <summary>The boosters' strength and unlock levels, and what they tell the cards. An event's int is a card's id.</summary>
public sealed class BoosterValues
{
    // Level ids, which count from 0.
    public readonly IntVariable removeCardsBoosterUnlockLevel = new(5);
    public readonly IntVariable clearPlayablesBoosterUnlockLevel = new(8);
    public readonly IntVariable wildCardsBoosterUnlockLevel = new(11);

    public readonly IntVariable cardsToBeRemovedByTheBoosterCount = new(3);
    public readonly IntVariable wildCardsToBeAddedToTheTableau = new(3);

    /// <summary>A card that a booster took has earned its coins.</summary>
    public readonly GameEvent<int> onBoosterCardScored = new();

    /// <summary>The steps that the remove-cards booster has made, those that only took leaves included.</summary>
    public readonly IntVariable animatedCardsCounter = new();
    public readonly IntVariable tornCardsCounter = new();
    public readonly Collection<TornCardController> tearableCardCollection = new();

    /// <summary>How long the stock waits before it makes room, while the windmill is being shown.</summary>
    public readonly FloatVariable floatStockDelay = new();
    public readonly GameEvent<BaseCardModel> onWindMillCardTapped = new();

    /// <summary>The pile on which the windmill lands, and towards which the swept cards fly.</summary>
    public readonly Vector3Variable sweepTargetPosition = new();
    public readonly IntVariable clearAllFacedupAnimationIndex = new();
    public readonly IntVariable moveAnimationSortingOrder = new();
    public readonly GameEvent onSweptCardLanded = new();
    public readonly GameEvent onSweepEnded = new();

    public readonly GameEvent<int> onUpdateCardSortingOrder = new();
    public readonly GameEvent<int> onTableauWildCardSpawned = new();
    public readonly GameEvent onTableauWildCardPlaced = new();
}
