namespace Vovodediz.CardGame;

/// <summary>Steps its card's rank up or down by one with every move, round the corner from ace to two.</summary>
public sealed class TableauChangingValueCardController(MoveEvents moves, PlayValues play, CardModelCollection tableauCards)
    : ChangingFaceCardController(moves, play, tableauCards)
{
    public ChangingValueCardModel ChangingModel => (ChangingValueCardModel)Model;

    protected override void Advance() => Model.cardRank = Model.cardRank.Shift(ChangingModel.Step);

    protected override void StepBack() => Model.cardRank = Model.cardRank.Shift(-ChangingModel.Step);
}
