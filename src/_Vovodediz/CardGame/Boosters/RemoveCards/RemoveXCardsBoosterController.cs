namespace Vovodediz.CardGame;

/// <summary>The booster that tears a few open cards off the tableau, one step at a time.</summary>
public sealed class RemoveXCardsBoosterController(
    TableValues table, BoosterValues boosters, BoosterHitEvents hits, CardRevealer revealer) : BoosterController
{
    private readonly CardModelCollection tableauCards = table.Piles.tableauCards;
    private readonly List<BaseCardModel> removedCards = [];

    /// <summary>Each builds a torn card, switched off. They take turns, so that one can tear while another still flies.</summary>
    public List<Func<Node, TornCardController>> tearableCardTemplates { get; } = [];
    public CallbackEvent onAnimateCard { get; } = new();

    /// <summary>Carries the id of a card that now counts as played.</summary>
    public CallbackEvent<int> onCardRemoved { get; } = new();

    /// <summary>Carries the id of the tableau's last card.</summary>
    public CallbackEvent<int> onTableauEmptied { get; } = new();

    /// <summary>Makes one step. The scene calls again when that has been shown.</summary>
    public void PerformBoosterOnCard()
    {
        if (boosters.animatedCardsCounter.Value >= boosters.cardsToBeRemovedByTheBoosterCount.Value)
        {
            onBoosterPerformed.Invoke();
            return;
        }

        boosters.animatedCardsCounter.Increment();
        switch (ChooseCard())
        {
            case null:
                onBoosterPerformed.Invoke();
                break;
            case TableauCardWithKeyCardModel key:
                hits.onKeyUsedByRemoveXCardsBooster.Raise((int)key.keyPadlockType);
                RemoveCard(key);
                break;
            case TableauCardBlockedByLeavesCardModel { blockingLeavesLeft: > 0 } overgrown:
                RemoveLeavesFromCard(overgrown);
                break;
            case TableauCardWithPadlockCardModel { isLockedByPadlock: true } padlock:
                BreakPadlock(padlock);
                break;
            case var card:
                RemoveCard(card);
                break;
        }
    }

    public void RemoveCard(BaseCardModel card)
    {
        onAnimateCard.Invoke();

        // A card that an earlier step uncovered has no face yet, and both its torn copy and the streak meter show one.
        revealer.Reveal(card);
        card.Lift();
        removedCards.Add(card);
        tableauCards.Remove(card);
        hits.removeCardByRemoveXCardsBooster.Raise(card.cardId);
        boosters.tornCardsCounter.Increment();
        table.Piles.rewardedStreakCards.Add(card);
        table.Moves.onTableauCardAddedToRewardedStreak.Raise(card.cardId);
        onCardRemoved.Invoke(card.cardId);
    }

    public void RemoveLeavesFromCard(BaseCardModel card) => hits.onLeavesRemovedByRemoveXCardsBooster.Raise(card.cardId);

    /// <summary>For the end of the opening: with no card left to play, no move would ever end the level.</summary>
    public void EndLevelIfCleared()
    {
        if (tableauCards.Count > 0 || removedCards is not [.., var last] || table.Play.isLevelCleared.Value)
            return;

        onTableauEmptied.Invoke(last.cardId);
        table.Moves.onTheLastTableauCardLandedOnTheWastePile.Raise();
    }

    public void ClearTearableCards()
    {
        boosters.tearableCardCollection.ForEach(torn => torn.Node.Destroy());
        boosters.tearableCardCollection.Clear();
    }

    protected override void Perform()
    {
        removedCards.Clear();
        PrepareTearableCards();
        boosters.animatedCardsCounter.Reset();
        PerformBoosterOnCard();
    }

    protected override void OnDestroy()
    {
        boosters.animatedCardsCounter.Reset();
        boosters.tornCardsCounter.Reset();
        ClearTearableCards();
    }

    private void PrepareTearableCards() =>
        tearableCardTemplates.ForEach(template => boosters.tearableCardCollection.Add(template(Node)));

    private BaseCardModel? ChooseCard()
    {
        var candidates = tableauCards
            .Where(card => card is { IsFree: true } and not (PairCardModel or TableauPlusXCardModel))
            .GroupBy(Reluctance)
            .MinBy(group => group.Key)?.ToList();
        return candidates?[Rng.Range(0, candidates.Count)];
    }

    /// <summary>Plain cards go first, and a locked one only when nothing else is open.</summary>
    private static int Reluctance(BaseCardModel card) => card switch
    {
        TableauCardWithKeyCardModel => 1,
        TableauCardBlockedByLeavesCardModel { blockingLeavesLeft: > 0 } => 2,
        TableauCardWithPadlockCardModel { isLockedByPadlock: true } => 3,
        _ => 0,
    };

    private void BreakPadlock(TableauCardWithPadlockCardModel padlock)
    {
        hits.onPadlockCardRemoved.Raise(padlock.cardId);
        RemoveCard(padlock);

        var stillLocked = tableauCards.OfType<TableauCardWithPadlockCardModel>().Where(other => other.isLockedByPadlock);
        if (stillLocked.All(other => other.keyPadlockType != padlock.keyPadlockType))
            hits.onKeyRemovedDueToLackOfPadlocks.Raise((int)padlock.keyPadlockType);
    }
}
