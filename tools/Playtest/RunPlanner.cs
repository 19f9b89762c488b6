namespace Quillmoor.Playtest;

/// <summary>Ranks the playable cards by the best run that each one starts. It reads no face that a player could not see.</summary>
public sealed class RunPlanner(PileValues piles)
{
    private const int LookAhead = 7;
    private const float CardWorth = 10;
    private const float TurnedOverWorth = 5;
    private const float LooseningWorth = 1;
    private const float UrgencyWorth = 30;

    /// <summary>Of two equal runs, the one that makes its gains first is the safer.</summary>
    private const float Patience = 0.95f;

    private readonly HashSet<int> played = [];

    public List<BaseCardModel> BestFirst()
    {
        var tops = (piles.wastePileCards_Primary.Top?.cardRank, piles.wastePileCards_Secondary.Top?.cardRank);
        return [.. Playable(tops).OrderByDescending(card => Worth(card, tops, LookAhead))];
    }

    private List<BaseCardModel> Playable((CardRank? Primary, CardRank? Secondary) tops) => piles.tableauCards.FindAll(card =>
        !played.Contains(card.cardId)
        && IsUncovered(card)
        && IsFaceUp(card)
        && !card.IsHeld()
        && (card.cardType == CardType.tableauPlusXCard || Fits(card, tops.Primary) || Fits(card, tops.Secondary)));

    private float Worth(BaseCardModel card, (CardRank? Primary, CardRank? Secondary) tops, int depth)
    {
        // The card stays and the pile's top goes, which leaves nothing that a player could plan on.
        if (card is TableauCardBlockedByLeavesCardModel { blockingLeavesLeft: > 0 })
            return CardWorth;

        if (card.cardType != CardType.tableauPlusXCard)
            tops = Fits(card, tops.Primary) ? (card.cardRank, tops.Secondary) : (tops.Primary, card.cardRank);

        played.Add(card.cardId);
        var now = OwnWorth(card) + card.blocking.Select(CardsHelper.GetCardModelByID).OfType<BaseCardModel>().Sum(UncoveringWorth);
        var later = depth > 1 ? Playable(tops).Select(next => Worth(next, tops, depth - 1)).DefaultIfEmpty().Max() : 0;
        played.Remove(card.cardId);
        return now + Patience * later;
    }

    private static float OwnWorth(BaseCardModel card) => card.cardType switch
    {
        CardType.tableauCardWithBomb or CardType.tableauCardWithKey => CardWorth + UrgencyWorth,
        CardType.tableauWildCard => 0,
        _ => CardWorth,
    };

    private float UncoveringWorth(BaseCardModel under) => IsUncovered(under) && !IsFaceUp(under) ? TurnedOverWorth : LooseningWorth;

    private bool IsUncovered(BaseCardModel card) => card.blockedBy.TrueForAll(played.Contains);

    private static bool IsFaceUp(BaseCardModel card) => card.IsFree || !card.hideOnBlocked;

    private static bool Fits(BaseCardModel card, CardRank? top) =>
        card.cardRank == CardRank.wc || (top is { } rank && MoveRules.IsMatchPossible(card.cardRank, rank));
}
