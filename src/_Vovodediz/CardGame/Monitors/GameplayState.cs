namespace Vovodediz.CardGame;

/// <summary>Looks for a playable card after each move, and says once when the player has run out of moves.</summary>
public sealed class GameplayState(PileValues piles, MonitorValues monitors, MoveRules rules) : Component
{
    /// <summary>Lets the special cards and the streak rewards answer the move first.</summary>
    private const float CheckDelay = 0.2f;

    private bool m_WasOutOfMovesOnLastMove;

    public CallbackEvent m_OnRanOutOfMoves { get; } = new();

    /// <summary>An undo or a purchase has ended the dead end that <see cref="m_OnRanOutOfMoves"/> announced.</summary>
    public CallbackEvent onMovePossibleAgain { get; } = new();

    /// <summary>A check has found cards on the tableau and looked at them.</summary>
    public CallbackEvent onChecked { get; } = new();

    /// <summary>While one of these holds the tableau is still changing. Whoever adds one asks for a check when it ends.</summary>
    public List<Func<bool>> WaitsWhile { get; } = [];

    public void CheckSate() => this.InvokeDelayed(Check, CheckDelay);

    protected override void OnCreate() => monitors.m_TimesRanOutOfMoves.Value = 0;

    private void Check()
    {
        if (WaitsWhile.Exists(isWaiting => isWaiting()) || piles.tableauCards.Count == 0)
            return;

        var playable = rules.FindPlayableCard();
        monitors.m_NoPlayableCards.Value = playable is null;
        if (playable is null)
            monitors.m_FoundPlayableCard.Value = null;
        else
            monitors.m_OnPlayableCardFound.Raise(playable);

        onChecked.Invoke();
        var isOutOfMoves = playable is null && piles.stockCards.Count == 0;
        if (isOutOfMoves == m_WasOutOfMovesOnLastMove)
            return;

        m_WasOutOfMovesOnLastMove = isOutOfMoves;
        if (isOutOfMoves)
            monitors.m_TimesRanOutOfMoves.Value++;

        (isOutOfMoves ? m_OnRanOutOfMoves : onMovePossibleAgain).Invoke();
    }
}
