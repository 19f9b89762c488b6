namespace Vovodediz.CardGame;

/// <summary>What the monitors work out from the moves of the running level.</summary>
public sealed class MonitorValues
{
    public readonly BoolVariable m_NoPlayableCards = new();
    public readonly GameEvent<BaseCardModel> m_OnPlayableCardFound = new();
    [OtherNames("m_PlayableCardGO")]
    public readonly Variable<Node?> m_FoundPlayableCard = new();
    public readonly IntVariable m_TimesRanOutOfMoves = new();

    public readonly IntVariable stockCardsAmount = new();

    /// <summary>Streaks begun, and the tableau cards played in all of them.</summary>
    public readonly IntVariable streakCounter = new();
    public readonly IntVariable streakLengthSum = new();
    public readonly IntVariable currentStreakLength = new();
    public readonly IntVariable MaxStreak = new();
    public readonly IntVariable MaxStreakTemp = new();
}
