/*
 * Sorts the tableau's cards into kinds by card type and raises the event mapped to each kind
 * found, passing the first card of that kind.
 */
namespace Vovodediz.CardGame;

/// <summary>Announces the first card of each special kind on the tableau, for whoever wants to explain it.</summary>
public sealed class ModifierCardFinder(CardModelCollection m_TableauCards) : Component
{
    public enum CardModifier { BlockedCards, Lock, LimitedMoves, WebCards, ChameleonCards, Grandfather }

    public required Dictionary<CardModifier, GameEvent<BaseCardModel>> m_OnCardWithModifierFoundEventMap { get; init; }

    public void LookForModifiers()
    {
        // Ordinary cards share the null kind, so one of them gets through DistinctBy and is
        // dropped by the test below. ToList finishes the search first, so a listener may change
        // the tableau without breaking the loop.
        foreach (var card in m_TableauCards.DistinctBy(KindOf).ToList())
        {
            if (KindOf(card) is { } kind)
                m_OnCardWithModifierFoundEventMap.GetValueOrDefault(kind)?.Raise(card);
        }
    }

    private static CardModifier? KindOf(BaseCardModel card) => card.cardType switch
    {
        CardType.tableauBlockedByLeaves => CardModifier.BlockedCards,
        CardType.tableauCardWithPadlock => CardModifier.Lock,
        CardType.tableauCardWithBomb => CardModifier.LimitedMoves,
        CardType.tableauCardWithWeb => CardModifier.WebCards,
        CardType.tableauCardWithChameleon => CardModifier.ChameleonCards,
        CardType.tableauCardGrandfather => CardModifier.Grandfather,
        _ => null,
    };
}
