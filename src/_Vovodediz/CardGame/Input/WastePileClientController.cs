/*
 * Turns pile events, which arrive with the id of the card that moved, into callbacks for the one
 * card this component serves. The move, return and landing handlers first tell whether the id is
 * the card's own; if not, they look up where the card lies in that pile and stay silent when it
 * isn't there. The primary and secondary handlers differ only in the pile they pass on. What shows
 * is worked out afresh from the pile's order at each event, so the pile must be up to date before
 * the event is raised.
 */
namespace Vovodediz.CardGame;

/// <summary>Tells its card what a move onto or off a waste pile means for it: to fly, to sink, or to surface again.</summary>
public sealed class WastePileClientController(BaseCardController cardController, PileValues piles, Collider? cardCollider)
    : Component
{
    public CallbackEvent onCardMoveToWastePile_Primary { get; } = new();
    public CallbackEvent onCardMoveToWastePile_Secondary { get; } = new();

    /// <summary>This tableau wild card was played onto another wild card, and goes to the player's tokens.</summary>
    public CallbackEvent onCardMoveToWildCards { get; } = new();
    public CallbackEvent onCardReturnFromWastePile { get; } = new();
    public CallbackEvent onCardReturnedToWastePileTop { get; } = new();

    /// <summary>Another card has landed above this one.</summary>
    public CallbackEvent onCardLandedOnWastePile { get; } = new();
    public CallbackEvent onOtherCardLandedOnWastePileWhenThisWasMovingToWastePile { get; } = new();

    /// <summary>Carries this card's index in its pile, as does <see cref="onThisCardLandedOnWastePile"/>.</summary>
    public CallbackEvent<int> onCardMovedDeeperIntoWastePile { get; } = new();
    public CallbackEvent<int> onThisCardLandedOnWastePile { get; } = new();

    private BaseCardModel Card => cardController.Model;

    public void OnCardMoveToWastePile_Primary(int cardId) =>
        OnCardMoveToWastePile(cardId, piles.wastePileCards_Primary, onCardMoveToWastePile_Primary);

    public void OnCardMoveToWastePile_Secondary(int cardId) =>
        OnCardMoveToWastePile(cardId, piles.wastePileCards_Secondary, onCardMoveToWastePile_Secondary);

    public void OnCardReturnFromWastePile_Primary(int cardId) => OnCardReturnFromWastePile(cardId, piles.wastePileCards_Primary);

    public void OnCardReturnFromWastePile_Secondary(int cardId) =>
        OnCardReturnFromWastePile(cardId, piles.wastePileCards_Secondary);

    public void OnCardLandedOnWastePile_Primary(int cardId) => OnCardLandedOnWastePile(cardId, piles.wastePileCards_Primary);

    public void OnCardLandedOnWastePile_Secondary(int cardId) => OnCardLandedOnWastePile(cardId, piles.wastePileCards_Secondary);

    private void OnCardMoveToWastePile(int cardId, CardModelCollection pile, CallbackEvent onCardMoveToWastePile)
    {
        if (cardController.Is(cardId))
        {
            // The collider goes off before any callback runs, so a card that has been played can't
            // be hit while it flies; the return handler turns it on again.
            cardCollider?.Enabled = false;
            // UnderTop is the card this one was played onto only if this card is already the
            // pile's top.
            var isSpare = IsTableauWild(Card) && pile.UnderTop()?.IsOwnedWildCard() == true;
            (isSpare ? onCardMoveToWildCards : onCardMoveToWastePile).Invoke();
            return;
        }

        // Another card moved. This one sinks unless it is still the top, belongs to the wild run
        // on top, or has a tableauPlusXCard directly above it. Not being the top also guarantees
        // that index + 1 exists.
        var index = pile.IndexOf(Card);
        if (index >= 0 && Card != pile.Top && !IsInWildRun(index, pile) && pile[index + 1].cardType != CardType.tableauPlusXCard)
            onCardMovedDeeperIntoWastePile.Invoke(index);
    }

    private void OnCardReturnFromWastePile(int cardId, CardModelCollection pile)
    {
        if (cardController.Is(cardId))
        {
            cardCollider?.Enabled = true;
            onCardReturnFromWastePile.Invoke();
            return;
        }

        var index = pile.IndexOf(Card);
        // Of a run of tableau wilds on top only the lowest answers: with 6 cards and 3 wilds on
        // top, that is index 3. Other cards answer as the top or right under passing cards.
        var isShowing = IsTableauWild(Card)
            ? index == pile.Count - pile.TopRun(IsTableauWild)
            : Card == pile.Top || IsUnderPassingCards(index, pile);
        // The index test matters: in a pile made up of passing cards alone, IsUnderPassingCards
        // would also hold for the -1 of an absent card.
        if (index >= 0 && isShowing)
            onCardReturnedToWastePileTop.Invoke();
    }

    private void OnCardLandedOnWastePile(int cardId, CardModelCollection pile)
    {
        var index = pile.IndexOf(Card);
        // With a windMillCard on top of three or more cards no card reacts to the landing, not
        // even the one that landed; with two cards they still do.
        if (index < 0 || pile is { Count: > 2, Top.cardType: CardType.windMillCard })
            return;

        if (cardController.Is(cardId))
            onThisCardLandedOnWastePile.Invoke(index);

        var staysShowing = Card == pile.Top
            || (Card == pile.UnderTop() && pile.Top!.cardType == CardType.tableauPlusXCard)
            || IsInWildRun(index, pile)
            || IsUnderPassingCards(index, pile);
        // Cards can land while others are still in flight, so a landing lower in the pile, or this
        // card's own, covers nothing here.
        if (staysShowing || !LiesAbove(cardId, index, pile))
            return;

        // A card covered before its own flight has ended gets a separate callback.
        if (cardController.IsInMoveToWastePileAnimation)
            onOtherCardLandedOnWastePileWhenThisWasMovingToWastePile.Invoke();
        else
            onCardLandedOnWastePile.Invoke();
    }

    /// <summary>Whether the card lies above the place in the pile. Every card hears every landing, so this makes no garbage.</summary>
    private static bool LiesAbove(int cardId, int index, CardModelCollection pile)
    {
        for (var above = index + 1; above < pile.Count; above++)
        {
            if (pile[above].cardId == cardId)
                return true;
        }

        return false;
    }

    private static bool IsTableauWild(BaseCardModel card) => card.cardType == CardType.tableauWildCard;

    /// <summary>
    /// With no wild on top the run is 0 and no index reaches the count, so this is false.
    /// </summary>
    private static bool IsInWildRun(int index, CardModelCollection pile) => index >= pile.Count - pile.TopRun(IsTableauWild);

    /// <summary>
    /// With 5 cards, 2 of them passing cards on top, this is index 2; with none on top it is the
    /// top card itself.
    /// </summary>
    private static bool IsUnderPassingCards(int index, CardModelCollection pile) =>
        index == pile.Count - pile.TopRun(CardKinds.IsPassingCard) - 1;
}
