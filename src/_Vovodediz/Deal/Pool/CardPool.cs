/*
 * Deals faces at random while spacing out repeats. After Initialize each face sits in exactly one
 * place: one of the four lists or duplicateWaitingQueue. Taking a face sends it through that queue
 * to the duplicates, and its rank through sameRankWaitingQueue, during which the other faces of
 * that rank sit in the locked lists. Callers see only the available lists, through TakeUnique and
 * TakeDuplicate.
 */
using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>
/// A dealer's 52 faces. It keeps those never dealt ("unique") apart from those dealt before ("duplicates"), and holds back the
/// latest faces and ranks for a few cards, so that repeats feel like chance.
/// </summary>
public sealed class CardPool(DealValues deal)
{
    private readonly List<SuitNRank> availableCardsUnique = [];
    private readonly List<SuitNRank> availableCardsDuplicates = [];
    private readonly List<SuitNRank> lockedBySameRankCardsUnique = [];
    private readonly List<SuitNRank> lockedBySameRankCardsDuplicates = [];
    private readonly Queue<SuitNRank> duplicateWaitingQueue = [];
    /// <summary>
    /// Holds ranks, not faces: while a rank is in here, its faces are kept out of both available
    /// lists.
    /// </summary>
    private readonly Queue<CardRank> sameRankWaitingQueue = [];
    private bool isInitialized;

    public CallbackEvent onInitialized { get; } = new();

    /// <summary>Forgets everything that was dealt.</summary>
    public void Initialize()
    {
        availableCardsUnique.Clear();
        availableCardsDuplicates.Clear();
        lockedBySameRankCardsUnique.Clear();
        lockedBySameRankCardsDuplicates.Clear();
        duplicateWaitingQueue.Clear();
        sameRankWaitingQueue.Clear();
        foreach (var suit in Deck.basicCardSuits)
            availableCardsUnique.AddRange(Deck.basicCardRanks.Select(rank => new SuitNRank(suit, rank)));

        availableCardsUnique.Shuffle();
        // Set before the event, so that a listener which calls SetCardUsed or takes a card does
        // not start Initialize again.
        isInitialized = true;
        onInitialized.Invoke();
    }

    public void EnsureInitialized()
    {
        if (!isInitialized)
            Initialize();
    }

    public SuitNRank? TakeUnique(Predicate<SuitNRank> isWanted) => TakeRandom(availableCardsUnique, isWanted);

    public SuitNRank? TakeDuplicate(Predicate<SuitNRank> isWanted) => TakeRandom(availableCardsDuplicates, isWanted);

    /// <summary>Counts a face that the level file fixes as dealt.</summary>
    public void SetCardUsed(CardSuit cardSuit, CardRank cardRank)
    {
        EnsureInitialized();
        var face = new SuitNRank(cardSuit, cardRank);
        // An available face goes through both queues like a dealt one. A face locked by its rank
        // only changes lists and starts no new wait, and one dealt before is left alone.
        if (availableCardsUnique.Contains(face))
            Take(availableCardsUnique, face);
        else if (lockedBySameRankCardsUnique.Remove(face))
            lockedBySameRankCardsDuplicates.Add(face);
    }

    private SuitNRank? TakeRandom(List<SuitNRank> available, Predicate<SuitNRank> isWanted)
    {
        // Initialize refills the lists in place, so the list passed in is still the right one
        // afterwards.
        EnsureInitialized();
        var candidates = available.FindAll(isWanted);
        if (candidates.Count == 0)
            return null;

        var face = candidates[Rng.Range(0, candidates.Count)];
        Take(available, face);
        return face;
    }

    private void Take(List<SuitNRank> available, SuitNRank face)
    {
        available.Remove(face);
        duplicateWaitingQueue.Enqueue(face);
        // With a minimum of 2, taking A, B and C releases A on the third take, so A can return as
        // the fourth card with two between. With 0 the face is released at once.
        if (duplicateWaitingQueue.Count > deal.minCardsBetweenDuplicates.Value)
        {
            var oldest = duplicateWaitingQueue.Dequeue();
            // A face whose wait is over may still have its rank locked; adding it to the available
            // list would let that rank repeat too soon.
            var isRankLocked = sameRankWaitingQueue.Contains(oldest.cardRank);
            (isRankLocked ? lockedBySameRankCardsDuplicates : availableCardsDuplicates).Add(oldest);
        }

        // Comes last so that a face released just above is locked again if it shares the rank just
        // taken.
        AddRankToSameRankWaitingQueue(face.cardRank);
    }

    private void AddRankToSameRankWaitingQueue(CardRank cardRank)
    {
        sameRankWaitingQueue.Enqueue(cardRank);
        MoveRank(cardRank, availableCardsUnique, lockedBySameRankCardsUnique);
        MoveRank(cardRank, availableCardsDuplicates, lockedBySameRankCardsDuplicates);
        // With a minimum of 2, the ranks 5, 8 and king free the 5 on the third take.
        if (sameRankWaitingQueue.Count <= deal.minCardsBetweenSameRankCards.Value)
            return;

        var oldest = sameRankWaitingQueue.Dequeue();
        if (sameRankWaitingQueue.Contains(oldest))
            return;

        MoveRank(oldest, lockedBySameRankCardsUnique, availableCardsUnique);
        MoveRank(oldest, lockedBySameRankCardsDuplicates, availableCardsDuplicates);
    }

    private static void MoveRank(CardRank rank, List<SuitNRank> from, List<SuitNRank> to)
    {
        // Copies before removing, since the removal would leave nothing to copy.
        to.AddRange(from.Where(face => face.cardRank == rank));
        from.RemoveAll(face => face.cardRank == rank);
    }
}
