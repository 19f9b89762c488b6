using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>A run of tableau cards that could be played one after the other, given the right faces.</summary>
public sealed class StreakPrediction
{
    public readonly List<BaseCardModel> streakFlow = [];

    /// <summary>The cards that would be open after the run.</summary>
    public readonly List<BaseCardModel> possibleMatchCards;

    public StreakPrediction(BaseCardModel first, IEnumerable<BaseCardModel> openCards)
    {
        possibleMatchCards = [.. openCards];
        Append(first);
    }

    public int unknownCardsInStreak => streakFlow.Count(card => !card.isKnown);

    public void Append(BaseCardModel card)
    {
        streakFlow.Add(card);
        possibleMatchCards.Remove(card);
        foreach (var id in card.blocking)
        {
            if (CardsHelper.GetCardModelByID(id) is { } covered && covered.blockedBy.TrueForAll(IsInRun))
                possibleMatchCards.Add(covered);
        }
    }

    public override string ToString() =>
        string.Concat(streakFlow.Select(card => $"{(card.isKnown ? card.cardRank : "U")}({card.cardId}), "));

    private bool IsInRun(int cardId) => streakFlow.Exists(card => card.cardId == cardId);
}
