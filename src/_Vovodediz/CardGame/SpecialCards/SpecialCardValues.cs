namespace Vovodediz.CardGame;

/// <summary>What the special cards tell each other and the table. An int is a card's id unless said otherwise.</summary>
public sealed class SpecialCardValues
{
    /// <summary>Carries the bomb's position.</summary>
    public readonly GameEvent<Vector3> onBombExplodedV3 = new();
    public readonly BoolVariable bombExploded = new();

    /// <summary>A card that was spent on leaves has reached the card that carries them.</summary>
    public readonly GameEvent<int> onFallingLeavesOnCardOverCard = new();

    public readonly GameEvent<int> removeWebFromCardEvent = new();
    public readonly GameEvent<int> addWebToCardEvent = new();
    public readonly BoolVariable isSpiderActive = new();

    /// <summary>The moves that the spider stays on a card.</summary>
    public readonly IntVariable spiderOnCardTurns = new(3);

    /// <summary>Both carry a number of stock cards.</summary>
    public readonly GameEvent<int> onPlusXStockCardCreated = new();
    public readonly GameEvent<int> onPlusXStockCardRemoved = new();
    public readonly GameEvent onPlusXStockCardSpawned = new();
    public readonly GameEvent onPlusXStockCardDealt = new();
    public readonly GameEvent onPlusXDealingEnded = new();
    public readonly GameEvent<int> onPlusXCardBounce = new();
    public readonly FloatVariable soundPitch = new(1);

    public readonly GameEvent<FossilPair> onFossilGrandfatherPairFound = new();

    /// <summary>A fossil or a grandfather has gone, and the cards under it have been uncovered.</summary>
    public readonly GameEvent onPairCardGone = new();

    /// <summary>The middle of a fossil's flight.</summary>
    public readonly Vector3Variable centerMarker = new(new(0, 0.9f, 0));

    /// <summary>When play begins, each kind that the level holds is announced with its first card.</summary>
    public readonly Dictionary<ModifierCardFinder.CardModifier, GameEvent<BaseCardModel>> m_OnCardWithModifierFoundEventMap =
        Enum.GetValues<ModifierCardFinder.CardModifier>().ToDictionary(kind => kind, _ => new GameEvent<BaseCardModel>());
}
