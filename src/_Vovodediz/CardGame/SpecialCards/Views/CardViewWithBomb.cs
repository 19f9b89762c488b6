/*
 * Adds a bomb and its countdown to the card view. AddOwnParts places the pieces in the drawing
 * order, while ShowMovesLeft is called with each new count and keeps no copy of it.
 */
namespace Vovodediz.CardGame;

/// <summary>The view of a card that carries a bomb with the moves left written on it.</summary>
public sealed class CardViewWithBomb(CardLayers layers) : SpecialCardView(layers)
{
    private const int AlarmFrom = 3;

    private static readonly Color Alarm = Color.Rgb(0xffd23e);

    public required Ornament bomb { get; init; }
    public required Sprite bombFront { get; init; }
    public required Sprite bombMatch { get; init; }
    public required Sprite bombGlow { get; init; }
    public required Particles fireParticles { get; init; }
    public required Particles sparksParticles { get; init; }
    public required WorldText movesLeftLabel { get; init; }

    public void ShowMovesLeft(int movesLeft)
    {
        movesLeftLabel.SetNumber(movesLeft);
        // The limit itself counts as alarming: 4 is still white, 3 takes the alarm colour, and so
        // do zero and less.
        movesLeftLabel.Color = movesLeft <= AlarmFrom ? Alarm : Color.White;
    }

    public override void AddOwnParts()
    {
        AddParts(0, sparksParticles, movesLeftLabel);
        AddParts(-1, fireParticles, bombFront);
        AddParts(-2, bombMatch);
        AddParts(-3, bomb.Sprite);
        AddParts(-4, bombGlow);
    }
}
