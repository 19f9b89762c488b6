using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>A rough count of the groups of matching ranks on the tableau, which bounds the matches that a pack brings.</summary>
public static class TableauClusters
{
    private const int InitialClusters = 5;

    /// <summary>Kept, emptied, for the run. A card that reaches an empty one opens it, even after joining another.</summary>
    private static readonly RunLocal<List<List<CardRank>>> tableauCardClusters =
        new(() => [.. Enumerable.Range(0, InitialClusters).Select(_ => new List<CardRank>())]);

    public static int Count(IEnumerable<BaseCardModel> tableauCards)
    {
        var clusters = tableauCardClusters.Value;
        clusters.ForEach(cluster => cluster.Clear());
        foreach (var rank in tableauCards.Select(card => card.cardRank))
        {
            var joined = clusters.FindAll(cluster => cluster.Exists(member => Deck.IsMatchPossible(member, rank)));
            joined.ForEach(cluster => cluster.Add(rank));
            if (clusters.Find(cluster => cluster.Count == 0) is { } empty)
                empty.Add(rank);
            else if (joined.Count == 0)
                clusters.Add([rank]);
        }

        return clusters.Count(cluster => cluster.Count > 0);
    }
}
