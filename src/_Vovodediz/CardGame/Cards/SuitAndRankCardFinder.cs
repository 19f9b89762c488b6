namespace Vovodediz.CardGame;

/// <summary>Answers a request for the tableau cards of one face.</summary>
public sealed class SuitAndRankCardFinder(SuitAndRankCardFinderRequest m_Request, CardModelCollection m_TableauCards) : Component
{
    public void SearchForCard(CardSuit suit, CardRank rank, Action<int> onFound)
    {
        foreach (var card in m_TableauCards.Where(card => card.cardSuit == suit && card.cardRank == rank).ToList())
            onFound(card.cardId);
    }

    protected override void OnCreate() => m_Request.Initialize(this);
}

/// <summary>Lets something outside the card table ask where a face lies; it is silent until a finder exists.</summary>
public sealed class SuitAndRankCardFinderRequest(CardSuit m_SuitToLookFor, CardRank m_RankToLookFor, GameEvent<int> m_OnIDFound)
{
    private SuitAndRankCardFinder? m_Finder;

    public void Initialize(SuitAndRankCardFinder finder) => m_Finder = finder;

    public void SendRequest() => m_Finder?.SearchForCard(m_SuitToLookFor, m_RankToLookFor, m_OnIDFound.Raise);
}
