namespace Vovodediz.CardGame;

/// <summary>
/// The controller of a card whose face changes with the moves, covered or not, from the moment that it has one.
/// </summary>
public abstract class ChangingFaceCardController(MoveEvents moves, PlayValues play, CardModelCollection tableauCards)
    : TableauCardController(moves, play), IMoveCounter
{
    /// <summary>The card has been played and lies on a waste pile.</summary>
    public bool isInStock { get; private set; }

    public CallbackEvent onFaceChanged { get; } = new();

    public void CheckCardAndChangeValue(int cardId) => Count(cardId, isUndo: false);

    public void CheckCardAndReverseValue(int cardId) => Count(cardId, isUndo: true);

    public void ChangeValue() => Apply(Advance);

    public void ReverseValue() => Apply(StepBack);

    public override void SetDefaults()
    {
        base.SetDefaults();
        isInStock = false;
    }

    protected abstract void Advance();

    protected abstract void StepBack();

    private void Count(int cardId, bool isUndo)
    {
        if (Is(cardId))
        {
            isInStock = !isUndo;
            cardView.SetCardView();
        }
        else if (Model.isKnown)
        {
            Apply(isUndo ? StepBack : Advance);
        }
    }

    private void Apply(Action step)
    {
        if (!tableauCards.Contains(Model))
            return;

        var before = (Model.cardRank, Model.cardSuit);
        step();
        cardView.SetCardView();
        if (before != (Model.cardRank, Model.cardSuit))
            onFaceChanged.Invoke();
    }
}
