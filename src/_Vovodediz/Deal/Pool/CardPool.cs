namespace Vovodediz.Deal;

/// <summary>
/// A dealer's 52 faces. It keeps those never dealt ("unique") apart from those dealt before ("duplicates"), and holds back the
/// latest faces and ranks for a few cards, so that repeats feel like chance.
/// </summary>
public sealed class CardPool(DealValues deal)
{
    private readonly Shelf unique = new();
    private readonly Shelf duplicates = new();
    private readonly Queue<SuitNRank> duplicateWaitingQueue = [];
    private readonly Queue<CardRank> sameRankWaitingQueue = [];
    private bool isInitialized;

    public CallbackEvent onInitialized { get; } = new();

    /// <summary>Forgets everything that was dealt.</summary>
    public void Initialize()
    {
        unique.Clear();
        duplicates.Clear();
        duplicateWaitingQueue.Clear();
        sameRankWaitingQueue.Clear();
        foreach (var suit in Deck.basicCardSuits)
            unique.available.AddRange(Deck.basicCardRanks.Select(rank => new SuitNRank(suit, rank)));

        unique.available.Shuffle();
        isInitialized = true;
        onInitialized.Invoke();
    }

    public void EnsureInitialized()
    {
        if (!isInitialized)
            Initialize();
    }

    public SuitNRank? TakeUnique(Predicate<SuitNRank> suits) => TakeRandom(unique, suits);

    public SuitNRank? TakeDuplicate(Predicate<SuitNRank> suits) => TakeRandom(duplicates, suits);

    /// <summary>Counts a face that the level file fixes as dealt.</summary>
    public void SetCardUsed(CardSuit cardSuit, CardRank cardRank)
    {
        EnsureInitialized();
        var face = new SuitNRank(cardSuit, cardRank);
        if (unique.available.Contains(face))
            Take(unique, face);
        else if (unique.lockedBySameRank.Remove(face))
            duplicates.lockedBySameRank.Add(face);
    }

    private SuitNRank? TakeRandom(Shelf shelf, Predicate<SuitNRank> suits)
    {
        EnsureInitialized();
        var candidates = shelf.available.FindAll(suits);
        if (candidates.Count == 0)
            return null;

        var face = candidates[Rng.Range(0, candidates.Count)];
        Take(shelf, face);
        return face;
    }

    private void Take(Shelf shelf, SuitNRank face)
    {
        shelf.available.Remove(face);
        duplicateWaitingQueue.Enqueue(face);
        if (duplicateWaitingQueue.Count > deal.minCardsBetweenDuplicates.Value)
        {
            var oldest = duplicateWaitingQueue.Dequeue();
            (sameRankWaitingQueue.Contains(oldest.cardRank) ? duplicates.lockedBySameRank : duplicates.available).Add(oldest);
        }

        AddRankToSameRankWaitingQueue(face.cardRank);
    }

    private void AddRankToSameRankWaitingQueue(CardRank cardRank)
    {
        sameRankWaitingQueue.Enqueue(cardRank);
        unique.Lock(cardRank);
        duplicates.Lock(cardRank);
        if (sameRankWaitingQueue.Count <= deal.minCardsBetweenSameRankCards.Value)
            return;

        var oldest = sameRankWaitingQueue.Dequeue();
        if (sameRankWaitingQueue.Contains(oldest))
            return;

        unique.Release(oldest);
        duplicates.Release(oldest);
    }

    /// <summary>Faces of one kind, split by whether their rank may be dealt now.</summary>
    private sealed class Shelf
    {
        public readonly List<SuitNRank> available = [];
        public readonly List<SuitNRank> lockedBySameRank = [];

        public void Lock(CardRank rank) => Move(rank, available, lockedBySameRank);

        public void Release(CardRank rank) => Move(rank, lockedBySameRank, available);

        public void Clear()
        {
            available.Clear();
            lockedBySameRank.Clear();
        }

        private static void Move(CardRank rank, List<SuitNRank> from, List<SuitNRank> to)
        {
            to.AddRange(from.Where(face => face.cardRank == rank));
            from.RemoveAll(face => face.cardRank == rank);
        }
    }
}
