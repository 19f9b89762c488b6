using System.Collections.Immutable;

namespace Quillmoor.Playtest;

/// <summary>
/// Ranks the playable cards by the best run that each one starts. It reads no face that a player could not see.
/// </summary>
public sealed class RunPlanner(PileValues piles)
{
    private const int LookAhead = 7;
    private const float CardWorth = 10;
    private const float TurnedOverWorth = 5;
    private const float LooseningWorth = 1;
    private const float UrgencyWorth = 30;
    private const float DefusingWorth = 200;
    private const float BlastWorth = -10_000;

    /// <summary>With no more moves than this on a bomb, they are better spent on draws than on a run that misses it.</summary>
    private const int ShortFuse = 4;

    /// <summary>Of two equal runs, the one that makes its gains first is the safer.</summary>
    private const float Patience = 0.95f;

    private readonly List<BaseCardModel> played = [];

    /// <summary>The playable cards at each depth of the search, which it fills afresh at every step rather than making anew.</summary>
    private readonly List<BaseCardModel>[] playableAt = [.. Enumerable.Range(0, LookAhead + 1).Select(_ => new List<BaseCardModel>())];
    private readonly List<BaseCardModel> strippedOfLeaves = [];
    private readonly List<TableauCardWithBombCardModel> ticking =
        [.. piles.tableauCards.OfType<TableauCardWithBombCardModel>().Where(bomb => bomb.IsFree)];

    /// <summary>The playable cards, best first, and whether a draw is better than any of them.</summary>
    public (List<BaseCardModel> Cards, bool DrawFirst) Plan()
    {
        var waste = new Waste(RanksOf(piles.wastePileCards_Primary), RanksOf(piles.wastePileCards_Secondary));
        var runs = Playable(waste).Select(card => (Card: card, Run: BestRun(card, waste, LookAhead)))
            .OrderByDescending(start => start.Run.Worth).ToList();
        var isFuseShort = ticking.Exists(bomb => bomb.movesLeft <= ShortFuse);
        var isWasteful = runs is [var best, ..] && !best.Run.Defuses && !HasLeaves(best.Card);
        return ([.. runs.Select(start => start.Card)], isFuseShort && isWasteful);
    }

    /// <summary>The cards of a pile have all been seen. Those that only copy the rank under them are left out.</summary>
    private static ImmutableStack<CardRank> RanksOf(CardModelCollection pile) => ImmutableStack.CreateRange(
        pile.Where(card => card.cardType is not (CardType.tableauPlusXCard or CardType.windMillCard))
            .Select(card => card.cardRank));

    // The search asks these for every card at every step of every run, so they loop rather than make a delegate each time.
    private List<BaseCardModel> Playable(Waste waste) => Playable(waste, []);

    private List<BaseCardModel> Playable(Waste waste, List<BaseCardModel> playable)
    {
        playable.Clear();
        foreach (var card in piles.tableauCards)
        {
            if (!played.Contains(card)
                && IsUncovered(card)
                && (IsFaceUp(card) || card is TableauPlusXCardModel)
                && (!card.IsHeld() || IsUnlocked(card))
                && (card is TableauPlusXCardModel || Fits(card, waste.Primary) || Fits(card, waste.Secondary)))
                playable.Add(card);
        }

        return playable;
    }

    private Run BestRun(BaseCardModel card, Waste waste, int depth)
    {
        var spendsTop = HasLeaves(card);
        if (card is not TableauPlusXCardModel)
        {
            var pile = Fits(card, waste.Primary) ? waste.Primary : waste.Secondary;
            var after = spendsTop ? pile.Pop() : pile.Push(RankOf(card));
            waste = Fits(card, waste.Primary) ? waste with { Primary = after } : waste with { Secondary = after };
        }

        var record = spendsTop ? strippedOfLeaves : played;
        record.Add(card);
        var run = IsAnyBlown()
            ? new Run(BlastWorth, Defuses: false)
            : Continue(spendsTop ? new Run(CardWorth, Defuses: false) : Gain(card), waste, depth);
        record.RemoveAt(record.Count - 1);
        return run;
    }

    private Run Continue(Run now, Waste waste, int depth)
    {
        // An emptied pile is refilled from the stock, and nobody knows with what.
        if (depth <= 1 || waste.Primary.IsEmpty)
            return now;

        // The best of the runs that follow, the first of equals, or none at all (worth nothing) if none is better.
        var later = default(Run);
        var isFirst = true;
        foreach (var next in Playable(waste, playableAt[depth]))
        {
            var run = BestRun(next, waste, depth - 1);
            if (isFirst || run.Worth.CompareTo(later.Worth) > 0)
                (later, isFirst) = (run, false);
        }

        if (!isFirst && default(Run).Worth.CompareTo(later.Worth) > 0)
            later = default;

        return new Run(now.Worth + Patience * later.Worth, now.Defuses || later.Defuses);
    }

    private Run Gain(BaseCardModel card)
    {
        var own = card switch
        {
            TableauCardWithBombCardModel bomb => CardWorth + UrgencyWorth + DefusingWorth / Math.Max(1, bomb.movesLeft),
            TableauCardWithKeyCardModel or TableauCardWithWebCardModel => CardWorth + UrgencyWorth,
            TableauWildCardModel => 0,
            _ => CardWorth,
        };
        var uncovering = 0d;
        foreach (var id in card.blocking)
        {
            if (CardsHelper.GetCardModelByID(id) is { } under)
                uncovering += IsUncovered(under) && !IsFaceUp(under) ? TurnedOverWorth : LooseningWorth;
        }

        return new Run(own + (float)uncovering, Defuses: card is TableauCardWithBombCardModel);
    }

    /// <summary>A bomb that the moves planned so far have run out, and that none of them took.</summary>
    private bool IsAnyBlown()
    {
        foreach (var bomb in ticking)
        {
            if (bomb.movesLeft == played.Count && !played.Contains(bomb))
                return true;
        }

        return false;
    }

    private static bool IsFaceUp(BaseCardModel card) => card.IsFree || !card.hideOnBlocked;

    private bool IsUncovered(BaseCardModel card)
    {
        foreach (var id in card.blockedBy)
        {
            if (!IsPlayed(id))
                return false;
        }

        return true;
    }

    private bool IsPlayed(int cardId)
    {
        foreach (var gone in played)
        {
            if (gone.cardId == cardId)
                return true;
        }

        return false;
    }

    private bool IsUnlocked(BaseCardModel card)
    {
        if (card is not TableauCardWithPadlockCardModel padlock)
            return false;

        foreach (var gone in played)
        {
            if (gone is TableauCardWithKeyCardModel key && key.keyPadlockType == padlock.keyPadlockType)
                return true;
        }

        return false;
    }

    private bool HasLeaves(BaseCardModel card)
    {
        if (card is not TableauCardBlockedByLeavesCardModel leaves)
            return false;

        var stripped = 0;
        foreach (var other in strippedOfLeaves)
            stripped += card.Equals(other) ? 1 : 0;

        return leaves.blockingLeavesLeft > stripped;
    }

    /// <summary>The rank that the card will show after the moves planned so far.</summary>
    private CardRank RankOf(BaseCardModel card) =>
        card is ChangingValueCardModel changing ? card.cardRank.Shift(changing.Step * played.Count) : card.cardRank;

    private bool Fits(BaseCardModel card, ImmutableStack<CardRank> pile) =>
        card.cardRank == CardRank.wc || (!pile.IsEmpty && MoveRules.IsMatchPossible(RankOf(card), pile.Peek()));

    private readonly record struct Waste(ImmutableStack<CardRank> Primary, ImmutableStack<CardRank> Secondary);

    private readonly record struct Run(float Worth, bool Defuses);
}
