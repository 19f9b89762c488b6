namespace Vovodediz.CardGame;

/// <summary>The table of which rank may be played on which.</summary>
public static class GameplayDictionaries
{
    /// <summary>For each rank, the waste-pile tops that take it. A rank without an entry matches nothing.</summary>
    public static IReadOnlyDictionary<CardRank, CardRank[]> matchingRanksDictionary { get; } = BuildTable();

    public static bool CanPlay(CardRank rank, CardRank onto) =>
        matchingRanksDictionary.TryGetValue(rank, out var tops) && Array.IndexOf(tops, onto) >= 0;

    private static Dictionary<CardRank, CardRank[]> BuildTable()
    {
        var table = new Dictionary<CardRank, CardRank[]>(CardRankComparer.Comparer) { [CardRank.wc] = [.. Deck.basicCardRanks] };
        foreach (var rank in Deck.basicCardRanks)
            table[rank] = [rank.Shift(-1), rank.Shift(1), CardRank.wc];

        return table;
    }
}
