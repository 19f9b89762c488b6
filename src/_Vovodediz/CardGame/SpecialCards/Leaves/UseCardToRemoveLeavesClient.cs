/*
 * Reacts when a waste card is spent on leaves. The spent card looks up its target among the
 * tableau cards, aims its tweens at it and starts off; another card returns to the top if
 * IsShowingOn picks it in that pile. SetTargetCardId has to be called before, because the target
 * is found by the stored id.
 */
using Vovodediz.Presentation;

namespace Vovodediz.CardGame;

/// <summary>
/// Sends its card from a waste pile against the leaves it is spent on, or brings it to the top when another card is.
/// </summary>
public sealed class UseCardToRemoveLeavesClient(BaseCardController cardController, PileValues piles) : Component
{
    private int targetCardWithLeavesId = -1;

    public required UseCardToRemoveLeavesTween tweener { get; init; }
    public required SetRotationDirectionForUsecardToRemoveLeavesTween rotationDirectionSetter { get; init; }
    public CallbackEvent onUseThisCardToRemoveLeaves { get; } = new();
    public CallbackEvent onReturnToWastePileTop { get; } = new();

    public void SetTargetCardId(int id) => targetCardWithLeavesId = id;

    public void OnUseCardToRemoveLeaves_Primary(int cardId) => OnUseCardToRemoveLeaves(cardId, piles.wastePileCards_Primary);

    public void OnUseCardToRemoveLeaves_Secondary(int cardId) => OnUseCardToRemoveLeaves(cardId, piles.wastePileCards_Secondary);

    public void ReturnToWastePileTop() => onReturnToWastePileTop.Invoke();

    private void OnUseCardToRemoveLeaves(int cardId, CardModelCollection pile)
    {
        if (cardController.Is(cardId))
            OnThisCardIsUsed();
        else if (IsShowingOn(pile))
            ReturnToWastePileTop();
    }

    private void OnThisCardIsUsed()
    {
        // Without a tableau card of that id, the tweens are left as they were and no flight
        // starts.
        if (piles.tableauCards.FindLast(card => card.cardId == targetCardWithLeavesId) is not { } target)
            return;

        tweener.SetCardWithLeavesModel(target);
        rotationDirectionSetter.SetCardWithLeavesModel(target);
        rotationDirectionSetter.SetAnimationParameters();
        onUseThisCardToRemoveLeaves.Invoke();
    }

    private bool IsShowingOn(CardModelCollection pile)
    {
        // In a pile of five whose top two cards match, a wild card looks at index 5 - 2 = 3, the
        // lowest of the run, and another card at 5 - 2 - 1 = 2, just beneath it.
        var showing = cardController.Model.cardType == CardType.tableauWildCard
            ? pile.Count - pile.TopRun(card => card.cardType == CardType.tableauWildCard)
            : pile.Count - pile.TopRun(CardKinds.IsPassingCard) - 1;
        // The index can be -1 or equal to Count; both give null here, which matches no card.
        return pile.ElementAtOrDefault(showing) == cardController.Model;
    }
}
