/*
 * Decides from the tops of the waste piles which card may go where. ResolveMatches settles how a
 * rank meets both piles, ChoosePile turns that into one target, IsPlayable adds the state of the
 * card itself, and FindPlayableCard searches the tableau with it. The piles are read afresh on
 * each call, so an answer holds only until the next move.
 */
namespace Vovodediz.CardGame;

/// <summary>Answers which moves the piles allow, whatever locks the taps for the moment. It changes nothing.</summary>
public sealed class MoveRules(TableValues table)
{
    private readonly CardModelCollection primary = table.Piles.wastePileCards_Primary;
    private readonly CardModelCollection secondary = table.Piles.wastePileCards_Secondary;

    public static bool IsMatchPossible(CardRank rankA, CardRank rankB) => GameplayDictionaries.CanPlay(rankA, rankB);

    /// <summary>
    /// An empty pile matches nothing.
    /// </summary>
    public static bool IsMatchingToWastePile(CardRank cardRank, CardModelCollection wastePile) =>
        wastePile.Top is { } top && IsMatchPossible(cardRank, top.cardRank);

    public static bool IsTopWastepileCardAWildCard(CardModelCollection wastePile) => wastePile.Top is { cardRank: CardRank.wc };

    /// <summary>
    /// Under a windmill the card beneath it decides, but only in a pile of at least three: a wild
    /// card under a windmill in a pile of two does not block the stock.
    /// </summary>
    public static bool IsPlayingStockCardBlockedByWildCard(CardModelCollection wastePileCards) => wastePileCards.Top switch
    {
        null => false,
        { cardType: CardType.windMillCard } => wastePileCards.Count >= 3 && wastePileCards.UnderTop()!.cardType
            is CardType.wildCard or CardType.stockBonusWildCard or CardType.doubleMatchBonusWildCard,
        var top => top.IsOwnedWildCard() || top.cardType == CardType.doubleMatchBonusWildCard,
    };

    /// <summary>A wild card must be used before the next draw, unless no card can go on it: that would be a dead end.</summary>
    public bool IsStockBlockedByWildCard =>
        (IsPlayingStockCardBlockedByWildCard(primary) || (table.HasTwoPiles && IsPlayingStockCardBlockedByWildCard(secondary)))
        && FindPlayableCard() is not null;

    /// <summary>
    /// An empty pile, a windmill or a plus-X card on top takes the card without a rank check.
    /// </summary>
    public bool TakesBoughtCard(CardRank rank) =>
        primary.Top is null or { cardType: CardType.windMillCard or CardType.tableauPlusXCard }
        || IsMatchingToWastePile(rank, primary);

    public void ResolveMatches(
        CardRank cardRank, out bool matchesPrimaryWastePile, out bool matchesSecondaryWastePile, out bool isDoubleMatch)
    {
        // A played wild card goes to the primary pile alone, even an empty one. Any other card
        // that fits both piles avoids the one with a wild card on top, so this is no double match.
        // If both tops are wild cards, the primary pile gets it.
        matchesPrimaryWastePile = IsMatchingToWastePile(cardRank, primary);
        matchesSecondaryWastePile = IsMatchingToWastePile(cardRank, secondary);

        // A wild card is kept for a card that has nowhere else to go.
        if (cardRank == CardRank.wc)
            (matchesPrimaryWastePile, matchesSecondaryWastePile) = (true, false);
        else if (matchesPrimaryWastePile && IsTopWastepileCardAWildCard(secondary))
            matchesSecondaryWastePile = false;
        else if (matchesSecondaryWastePile && IsTopWastepileCardAWildCard(primary))
            matchesPrimaryWastePile = false;

        isDoubleMatch = matchesPrimaryWastePile && matchesSecondaryWastePile;
    }

    /// <summary>The pile that a tableau card fits, or null when it fits none.</summary>
    public WastePileType? ChoosePile(BaseCardModel card, out bool isDoubleMatch)
    {
        isDoubleMatch = false;
        // A plus-X card needs no match: it follows the latest move and never makes a double match.
        if (card.cardType == CardType.tableauPlusXCard)
            return PileOfLatestMove();

        ResolveMatches(card.cardRank, out var fitsPrimary, out var fitsSecondary, out isDoubleMatch);
        // The primary pile wins when both fit, so a caller learns of the second pile only through
        // isDoubleMatch.
        return fitsPrimary ? WastePileType.primary : fitsSecondary ? WastePileType.secondary : null;
    }

    /// <summary>
    /// Nothing is playable until the primary pile has a card. A plus-X card may still be unknown,
    /// as its face is never dealt.
    /// </summary>
    public bool IsPlayable(BaseCardModel card) =>
        primary.Count > 0
        && card.IsFree
        && (card.isKnown || card.cardType == CardType.tableauPlusXCard)
        && !card.IsHeld()
        && ChoosePile(card, out _) is not null;

    public BaseCardModel? FindPlayableCard() => table.Piles.tableauCards.FirstOrDefault(IsPlayable);

    private WastePileType PileOfLatestMove()
    {
        if (!UndoManager.GetLatestGameplayActionFromTheRecord(out var entry))
            return WastePileType.primary;

        // Prefers an action whose pile now shows a windmill, else takes the last one. For actions
        // on primary then secondary, a windmill on primary gives primary, and no windmill gives
        // secondary. The entry must hold at least one action.
        var underWindmill = entry.gameplayActions.Find(
            action => table.Piles.WastePile(action.wastePile).Top is { cardType: CardType.windMillCard });
        return (underWindmill ?? entry.gameplayActions[^1]).wastePile;
    }
}
