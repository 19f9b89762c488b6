using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>Rank arithmetic on a run of cards of which some have no face yet and may become anything.</summary>
public static class StreakRules
{
    /// <summary>Whether steps of one rank can lead from the run's last known card to the given one.</summary>
    public static bool IsMatchPossible(List<BaseCardModel> currentStreak, BaseCardModel cardToCheck)
    {
        var lastKnown = currentStreak.FindLastIndex(card => card.isKnown);
        if (lastKnown < 0 || !cardToCheck.isKnown)
            return true;

        var steps = currentStreak.Count - lastKnown;
        var distance = Deck.Distance(currentStreak[lastKnown].cardRank, cardToCheck.cardRank);
        return steps >= distance && int.IsEvenInteger(steps - distance);
    }

    /// <summary>Checks parity only, not whether there are enough steps: the levels are tuned to that leniency.</summary>
    public static bool IsStreakValid(List<BaseCardModel> streak) =>
        streak.TrueForAll(card => !card.IsFixed || IsCardInStreakValid(streak, card));

    public static bool IsCardInStreakValid(List<BaseCardModel> streakFlow, BaseCardModel cardToCheck) =>
        streakFlow.Contains(cardToCheck) && NearestFixedCards(streakFlow, cardToCheck)
            .All(fixedCard => int.IsEvenInteger(fixedCard.Steps - Deck.Distance(fixedCard.Rank, cardToCheck.cardRank)));

    /// <summary>The ranks, best first, that keep the run possible when the card is given one of them.</summary>
    public static List<CardRank> FindMatchingRanks(List<BaseCardModel> streakFlow, BaseCardModel unknownRankCard)
    {
        if (!streakFlow.Contains(unknownRankCard) || !IsStreakValid(streakFlow))
            return [];

        return NearestFixedCards(streakFlow, unknownRankCard).Select(RanksReachedFrom).ToList() switch
        {
            [var only] => [.. only.Distinct()],
            [var previous, var next] => [.. previous.Intersect(next)],
            _ => [],
        };
    }

    private static CardRank[] RanksReachedFrom((CardRank Rank, int Steps) origin)
    {
        var (rank, steps) = origin;
        return int.IsEvenInteger(steps)
            ? [rank.Shift(steps), rank.Shift(-steps), rank.Shift(1), rank.Shift(-1)]
            : [rank.Shift(steps), rank.Shift(-steps)];
    }

    /// <summary>The nearest fixed card before the given one and the nearest after it, where there are such.</summary>
    private static IEnumerable<(CardRank Rank, int Steps)> NearestFixedCards(List<BaseCardModel> run, BaseCardModel card)
    {
        var position = run.IndexOf(card);
        var previous = position == 0 ? -1 : run.FindLastIndex(position - 1, other => other.IsFixed);
        if (previous >= 0)
            yield return (run[previous].cardRank, position - previous);

        var next = run.FindIndex(position + 1, other => other.IsFixed);
        if (next >= 0)
            yield return (run[next].cardRank, next - position);
    }
}
