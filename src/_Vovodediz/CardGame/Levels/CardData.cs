namespace Vovodediz.CardGame;

/// <summary>One card of a level file. The field names are the file's keys, and an absent key reads as 0 or false.</summary>
public sealed class CardData
{
    private static readonly string BlankJson = Json.Write(new CardData());

    public Vector3 position;

    /// <summary>Degrees, applied about z, then x, then y.</summary>
    public Vector3 eulerRotation;

    public int indexInList;

    /// <summary>Positions in the level's card list of the cards that cover this one.</summary>
    public List<int> parentIndeces = [];

    /// <summary>The dealer chooses the face; otherwise it is the one given here.</summary>
    public bool canBeRandomed;

    public CardSuit cardSuit;
    public CardRank cardRank;

    /// <summary>The author's depth of the card. The game works out its own layers.</summary>
    public int cardLevel;

    public bool showOnUnblock;
    public bool hideOnBlock;

    /// <summary>The place in the fly-in sequence; 0 on every card leaves the order to the game.</summary>
    public int animationIndex;

    public bool plusXCardsModifierOn;
    public int plusXCardsModifierAmount;
    public bool blockedCardModifierOn;
    public int blockedCardModifierAmount;
    public bool changingValueModifierOn;
    public int changingValueModifierDirection;
    public bool keyModifierOn;
    public KeyPadlockType keyModifierColor;
    public bool lockModifierOn;
    public KeyPadlockType lockModifierColor;
    public bool limitedTurnsModifierOn;
    public int limitedTurnsModifierAmount;
    public bool chameleonModifierOn;
    public bool webModifierOn;
    public bool fossilModifierOn;
    public bool grandfatherModifierOn;
    public bool treasureModifierOn;
    public int treasureModifierRewardAmount;

    /// <summary>The record was never filled in.</summary>
    public bool DataNotSet() => Json.Write(this) == BlankJson;
}
