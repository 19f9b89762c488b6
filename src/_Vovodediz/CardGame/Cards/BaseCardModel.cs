using Vovodediz.Deal;

namespace Vovodediz.CardGame;

/// <summary>One card of the level: its kind, face, place and what covers it. Piles and views share it by reference.</summary>
public class BaseCardModel
{
    public CardType cardType;
    public CardSuit cardSuit;
    public CardRank cardRank;
    public CardDebugRandomizationType randomizationType;

    /// <summary>The face is decided. Until then suit and rank mean nothing.</summary>
    public bool isKnown;

    /// <summary>The dealer's streak prediction treats the rank as decided.</summary>
    public bool isRankPredicted;

    /// <summary>Ids of the cards that this one covers. A played card keeps them, so that undo can cover them again.</summary>
    public List<int> blocking = [];

    /// <summary>Ids of the cards that still cover this one.</summary>
    public List<int> blockedBy = [];

    public Vector3 startPosition;
    public Quaternion startRotation;

    /// <summary>The card's place in the fly-in sequence.</summary>
    public int animationIndex;

    /// <summary>The card's place in the opening unveil sequence.</summary>
    public int unveilIndex;

    public int cardId = -1;

    /// <summary>A card of a higher layer is drawn above one of a lower layer.</summary>
    public int layerNo;

    public bool hideOnBlocked = true;
    public bool showOnUnblocked = true;

    public BaseCardModel()
    {
    }

    public BaseCardModel(CardData data, int id)
    {
        cardRank = data.cardRank;
        cardSuit = data.cardSuit;
        hideOnBlocked = data.hideOnBlock;
        showOnUnblocked = data.showOnUnblock;
        animationIndex = data.animationIndex;
        isKnown = isRankPredicted = !data.canBeRandomed;
        var radians = data.eulerRotation * (MathF.PI / 180);
        startRotation = Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
        cardId = id;
    }

    protected BaseCardModel(CardType type) => cardType = type;

    public CardColour cardColour => SuitToColour(cardSuit);

    /// <summary>Nothing covers the card.</summary>
    public bool IsFree => blockedBy.Count == 0;

    /// <summary>The rank is settled, whether or not the card has been given its face.</summary>
    public bool IsFixed => isKnown || isRankPredicted;

    /// <summary>How far <see cref="startRotation"/> turns the card on the table, in degrees anticlockwise.</summary>
    public float StartAngle
    {
        get
        {
            var (x, y, z, w) = (startRotation.X, startRotation.Y, startRotation.Z, startRotation.W);
            return float.RadiansToDegrees(MathF.Atan2(2 * (w * z + x * y), 1 - 2 * (x * x + z * z)));
        }
    }

    public static CardColour SuitToColour(CardSuit suit) => suit switch
    {
        CardSuit.spades or CardSuit.clubs => CardColour.black,
        CardSuit.hearts or CardSuit.diamonds => CardColour.red,
        _ => CardColour.undefined,
    };

    public override string ToString() => isKnown ? $"#{cardId} {cardType} {cardRank} {cardSuit}" : $"#{cardId} {cardType}";
}
