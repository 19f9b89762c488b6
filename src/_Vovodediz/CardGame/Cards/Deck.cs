namespace Vovodediz.CardGame;

/// <summary>The ordinary suits and ranks, and arithmetic on the cycle of ranks, where the ace joins king and two.</summary>
public static class Deck
{
    public const int RankCount = 13;

    public static IReadOnlyList<CardSuit> basicCardSuits { get; } =
        [CardSuit.spades, CardSuit.hearts, CardSuit.clubs, CardSuit.diamonds];

    public static IReadOnlyList<CardRank> basicCardRanks { get; } =
        [.. Enumerable.Range(0, RankCount).Select(rank => (CardRank)rank)];

    public static CardRank Shift(this CardRank rank, int steps) =>
        (CardRank)((((int)rank + steps) % RankCount + RankCount) % RankCount);

    public static bool IsMatchPossible(CardRank a, CardRank b) => Math.Abs(a - b) is 1 or RankCount - 1;

    /// <summary>The number of steps between two ranks the short way round.</summary>
    public static int Distance(CardRank a, CardRank b)
    {
        var direct = Math.Abs(a - b);
        return Math.Min(direct, (RankCount - direct) % RankCount);
    }
}
