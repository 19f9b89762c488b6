/*
 * Sends a tableau card's taps to the tableau play event, and announces the level's last landing
 * only when the level is cleared and this card holds the last index.
 */
namespace Vovodediz.CardGame;

/// <summary>The controller of a tableau card.</summary>
public class TableauCardController : BaseCardController
{
    private readonly PlayValues play;

    public TableauCardController(MoveEvents moves, PlayValues play) : base(moves)
    {
        this.play = play;
        onCardPlayed = moves.onTableauCardPlayed;
    }

    public virtual void CheckIfTheLastTableauCardLandedOnTheWastePile()
    {
        if (play.isLevelCleared.Value && Is(play.lastTableauCardIndex.Value))
            Moves.onTheLastTableauCardLandedOnTheWastePile.Raise();
    }
}
