using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>The streak that a dealer is arranging on one waste pile.</summary>
public sealed class ForcedStreak(CardModelCollection wastePileCards)
{
    /// <summary>The tableau cards that the streak still expects.</summary>
    public int forcedStreakCardsLeft;

    public BaseCardModel? Top => wastePileCards.Top;

    /// <summary>Undo can empty a pile, and no streak can be built on that.</summary>
    public bool CanContinue => forcedStreakCardsLeft > 0 && Top is not null;

    public void OnTableauCardPlayed() => forcedStreakCardsLeft--;

    /// <summary>Cards under the one just played still list it while the move engine uncovers them one by one.</summary>
    public bool IsOpen(BaseCardModel card) => card.IsFree || (card.blockedBy is [var only] && only == Top?.cardId);
}
