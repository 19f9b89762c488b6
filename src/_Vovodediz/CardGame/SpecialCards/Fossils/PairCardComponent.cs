namespace Vovodediz.CardGame;

/// <summary>
/// One half of a fossil pair: it starts its card's exit when the pair is found, and then frees the cards under it.
/// </summary>
public abstract class PairCardComponent(BaseCardController cardController, CardRevealer faces, GameEvent<int> onCardUnblocked)
    : Component
{
    public CallbackEvent<FossilPair> onRemoveCard { get; } = new();

    public void OnFossilGrandfatherPairFound(FossilPair pair)
    {
        if (OwnHalf(pair) == cardController.Model)
            onRemoveCard.Invoke(pair);
    }

    public void UnlockCards()
    {
        foreach (var freed in cardController.Model.Lift())
        {
            faces.Reveal(freed);
            onCardUnblocked.Raise(freed.cardId);
        }
    }

    protected abstract PairCardModel OwnHalf(FossilPair pair);
}

/// <summary>The fossil's half of a pair.</summary>
public sealed class FossilModifierCardComponent(
    BaseCardController cardController, CardRevealer faces, GameEvent<int> onCardUnblocked)
    : PairCardComponent(cardController, faces, onCardUnblocked)
{
    protected override PairCardModel OwnHalf(FossilPair pair) => pair.Fossil;
}

/// <summary>The grandfather's half of a pair.</summary>
public sealed class GrandfatherModifierCardComponent(
    BaseCardController cardController, CardRevealer faces, GameEvent<int> onCardUnblocked)
    : PairCardComponent(cardController, faces, onCardUnblocked)
{
    protected override PairCardModel OwnHalf(FossilPair pair) => pair.Grandfather;
}
