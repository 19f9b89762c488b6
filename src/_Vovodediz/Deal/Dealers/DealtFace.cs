using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>A face together with how it was chosen.</summary>
public readonly record struct DealtFace(SuitNRank Face, CardDebugRandomizationType How)
{
    public void GiveTo(BaseCardModel card)
    {
        (card.cardSuit, card.cardRank) = Face;
        card.randomizationType = How;
    }
}

/// <summary>Lets a dealer write its choices in order of preference, joined by "??".</summary>
public static class DealtFaceExtensions
{
    public static DealtFace? As(this SuitNRank? face, CardDebugRandomizationType how) =>
        face is { } found ? new DealtFace(found, how) : null;
}
