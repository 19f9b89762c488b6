namespace Vovodediz.CardGame;

/// <summary>Gives its card a random new face on every third move, and the old faces back on undo.</summary>
public sealed class TableauChameleonCardController(MoveEvents moves, PlayValues play, CardModelCollection tableauCards)
    : ChangingFaceCardController(moves, play, tableauCards)
{
    public const int Stages = 3;

    private const int DieSides = 100;
    private const int Ranks = 13;
    private const int Suits = 4;

    private readonly Stack<(CardRank Rank, CardSuit Suit)> history = new();
    private int m_Counter;

    /// <summary>The moves counted since the last change.</summary>
    public int GetChameleonStage => m_Counter % Stages;

    public override void SetDefaults()
    {
        base.SetDefaults();
        m_Counter = 0;
        history.Clear();
    }

    protected override void Advance()
    {
        if (++m_Counter % Stages != 0)
            return;

        history.Push((Model.cardRank, Model.cardSuit));
        Model.cardRank = (CardRank)(Rng.Range(0, DieSides) % Ranks);
        Model.cardSuit = (CardSuit)(Rng.Range(0, DieSides) % Suits);
    }

    protected override void StepBack()
    {
        if (m_Counter > 0 && m_Counter-- % Stages == 0)
            (Model.cardRank, Model.cardSuit) = history.Pop();
    }
}
