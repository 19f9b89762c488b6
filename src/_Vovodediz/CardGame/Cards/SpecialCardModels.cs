namespace Vovodediz.CardGame;

/// <summary>A card under layers of leaves, each of which costs a fitting waste card.</summary>
public sealed class TableauCardBlockedByLeavesCardModel(CardData data, Vector3 displacement, int id)
    : TableauCardModel(CardType.tableauBlockedByLeaves, data, displacement, id)
{
    public int blockingLeavesLeft = data.blockedCardModifierAmount;
}

/// <summary>A card whose rank steps up or down with every move.</summary>
public sealed class ChangingValueCardModel(CardData data, Vector3 displacement, int id)
    : TableauCardModel(CardType.tableauChangingValueCard, data, displacement, id)
{
    public enum Direction { Up, Down }

    private readonly Direction m_Direction = (Direction)Math.Clamp(data.changingValueModifierDirection, 0, 1);

    public Direction Dir => m_Direction;

    /// <summary>What a move adds to the rank.</summary>
    public int Step => m_Direction == Direction.Up ? 1 : -1;
}

/// <summary>A card that fits anything and adds cards to the stock.</summary>
public sealed class TableauPlusXCardModel : TableauCardModel
{
    public int amount;

    public TableauPlusXCardModel(CardData data, Vector3 displacement, int id)
        : base(CardType.tableauPlusXCard, data, displacement, id)
    {
        amount = data.plusXCardsModifierAmount;
        cardSuit = CardSuit.plusXCard;
    }
}

/// <summary>A card that cannot be played before a key of its colour.</summary>
public sealed class TableauCardWithPadlockCardModel(CardData data, Vector3 displacement, int id)
    : TableauCardModel(CardType.tableauCardWithPadlock, data, displacement, id)
{
    public KeyPadlockType keyPadlockType = data.lockModifierColor;
    public bool isLockedByPadlock = true;
}

/// <summary>A card whose play opens the padlocks of its colour.</summary>
public sealed class TableauCardWithKeyCardModel(CardData data, Vector3 displacement, int id)
    : TableauCardModel(CardType.tableauCardWithKey, data, displacement, id)
{
    public KeyPadlockType keyPadlockType = data.keyModifierColor;
}

/// <summary>A card that must be played before its moves run out.</summary>
public sealed class TableauCardWithBombCardModel(CardData data, Vector3 displacement, int id)
    : TableauCardModel(CardType.tableauCardWithBomb, data, displacement, id)
{
    public int movesLeft = data.limitedTurnsModifierAmount;
}

/// <summary>A card on which the spider can sit.</summary>
public sealed class TableauCardWithWebCardModel(CardData data, Vector3 displacement, int id)
    : TableauCardModel(CardType.tableauCardWithWeb, data, displacement, id)
{
    public bool isBlockedBySpider;
}

/// <summary>A card that takes a new face every few moves.</summary>
public sealed class TableauChameleonCardModel(CardData data, Vector3 displacement, int id)
    : TableauCardModel(CardType.tableauCardWithChameleon, data, displacement, id);

/// <summary>A card that pays its own credits when played.</summary>
public sealed class TableauTreasureCardModel(CardData data, Vector3 displacement, int id)
    : TableauCardModel(CardType.tableauCardWithTreasure, data, displacement, id)
{
    public int rewardAmount = data.treasureModifierRewardAmount;
}

/// <summary>A card that matches no rank and leaves the tableau together with its counterpart.</summary>
public abstract class PairCardModel : TableauCardModel
{
    protected PairCardModel(CardType type, CardRank rank, CardData data, Vector3 displacement, int id)
        : base(type, data, displacement, id)
    {
        cardRank = rank;
        cardSuit = CardSuit.pair;
        isKnown = true;
    }
}

/// <summary>The half of a pair that waits for a grandfather.</summary>
public sealed class TableauCardFossilCardModel(CardData data, Vector3 displacement, int id)
    : PairCardModel(CardType.tableauCardFossil, CardRank.fossil, data, displacement, id);

/// <summary>The half of a pair that digs up a fossil.</summary>
public sealed class TableauCardGrandfatherCardModel(CardData data, Vector3 displacement, int id)
    : PairCardModel(CardType.tableauCardGrandfather, CardRank.grandfather, data, displacement, id);
