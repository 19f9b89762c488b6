namespace Vovodediz.CardGame;

/// <summary>A fossil and the grandfather who digs it up.</summary>
public sealed record FossilPair(TableauCardFossilCardModel Fossil, TableauCardGrandfatherCardModel Grandfather);

/// <summary>
/// Pairs the uncovered fossils with the uncovered grandfathers, nearest first, and takes each pair off the tableau.
/// </summary>
public sealed class FossilModifierController(CardModelCollection tableauCards, GameEvent<FossilPair> onFossilGrandfatherPairFound)
    : Component
{
    /// <summary>A chosen card stays on the tableau for one more frame, in which it must not be chosen again.</summary>
    private readonly HashSet<BaseCardModel> chosen = [];
    private int cardsGone;

    /// <summary>Carries the id of a pair's grandfather, the last of the two to go.</summary>
    public CallbackEvent<int> onPairRemoved { get; } = new();

    /// <summary>Cards are still to come free from under a pair.</summary>
    public bool IsDigging => cardsGone < chosen.Count;

    public static FossilPair? GetClosestPair(
        List<TableauCardFossilCardModel> fossilCards, List<TableauCardGrandfatherCardModel> grandfatherCards) => fossilCards
        .SelectMany(fossil => grandfatherCards.Select(grandfather => new FossilPair(fossil, grandfather)))
        .MinBy(pair => Vector3.DistanceSquared(pair.Fossil.startPosition, pair.Grandfather.startPosition));

    public void OnCardUnblocked(int cardId)
    {
        if (tableauCards.FindLast(card => card.cardId == cardId) is PairCardModel)
            FormPairs();
    }

    public void FormPairs()
    {
        while (GetClosestPair(FindUnlockedFossilCards(), FindUnlockedGrandfatherCards()) is { } pair)
        {
            UndoManager.ClearGameplayActionsRecord();
            chosen.UnionWith([pair.Fossil, pair.Grandfather]);
            StartRoutine(MatchCardsDuringNextFrame(pair));
        }
    }

    public void OnPairCardGone() => cardsGone++;

    public List<TableauCardFossilCardModel> FindUnlockedFossilCards() => FindUnlocked<TableauCardFossilCardModel>();

    public List<TableauCardGrandfatherCardModel> FindUnlockedGrandfatherCards() =>
        FindUnlocked<TableauCardGrandfatherCardModel>();

    private List<T> FindUnlocked<T>() where T : PairCardModel =>
        [.. tableauCards.OfType<T>().Where(card => card.IsFree && !chosen.Contains(card))];

    private IEnumerator<Wait> MatchCardsDuringNextFrame(FossilPair pair)
    {
        yield return Wait.NextFrame;
        tableauCards.Remove(pair.Fossil);
        tableauCards.Remove(pair.Grandfather);
        onFossilGrandfatherPairFound.Raise(pair);
        onPairRemoved.Invoke(pair.Grandfather.cardId);
    }
}
