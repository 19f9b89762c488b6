/*
 * Recomputes three flags every late frame, for undo, the wild card and extra cards, from the
 * piles, the tap locks, the move rules and two switches set through the offer and withdraw
 * methods. A running sequence turns all three off. The refusal terms are worked out on demand from
 * the live state, not from the flags.
 */
using Vovodediz.CardGame;

namespace Vovodediz.Presentation;

/// <summary>Follows which of the three helps the table would accept now, so that nothing is paid for in vain.</summary>
public sealed class HelpAvailability(PileValues piles, TapLocks locks, MoveRules rules) : Component
{
    private bool isUndoOffered;
    private bool isWildCardOffered = true;

    public BoolVariable canUndo { get; } = new();
    public BoolVariable canBuyWildCard { get; } = new();
    public BoolVariable canBuyCards { get; } = new();

    /// <summary>The term that says why undo is refused.</summary>
    public string UndoRefusal => UndoManager.IsUndoPossible() ? "Table/WAIT" : "Table/NOTHING_TO_UNDO";

    /// <summary>
    /// The order decides which reason wins: a rejection by the rules comes before a running
    /// sequence, and the last term covers whatever is left, such as a withdrawn offer.
    /// </summary>
    public string WildCardRefusal =>
        !rules.TakesBoughtCard(CardRank.wc) ? "Table/WILD_ON_PILE"
        : locks.IsSequenceRunning ? "Table/WAIT"
        : "Table/WILD_AT_HAND";

    public void OfferUndo() => isUndoOffered = true;

    public void WithdrawUndo() => isUndoOffered = false;

    public void OfferWildCard(bool isOffered) => isWildCardOffered = isOffered;

    protected override void OnLateFrame()
    {
        bool isCalm = !locks.IsSequenceRunning;
        Follow(canUndo, isCalm && isUndoOffered && UndoManager.IsUndoPossible());
        Follow(canBuyWildCard, isCalm && isWildCardOffered && rules.TakesBoughtCard(CardRank.wc));
        Follow(canBuyCards, isCalm && piles.stockCards.Count == 0 && piles.tableauCards.Count > 0);
    }

    private static void Follow(BoolVariable flag, bool value)
    {
        if (flag.Value != value)
            flag.Value = value;
    }
}
