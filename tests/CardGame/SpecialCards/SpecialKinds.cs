/*
 * Provides small actions that set the modifier fields of a card's data, and Kinds, which joins
 * them into one action for a whole level. Nothing changes until that action is run on a level,
 * before the cards are built from it. Amounts and colours are set together with their flag, so a
 * test cannot switch a kind on and forget its value.
 */
namespace Quillmoor.Tests;

/// <summary>Turns a card of a test level into a special one.</summary>
public static class SpecialKinds
{
    public static Action<CardData> Plain => _ => { };
    public static Action<CardData> Web => card => card.webModifierOn = true;
    public static Action<CardData> Chameleon => card => card.chameleonModifierOn = true;
    public static Action<CardData> Fossil => card => card.fossilModifierOn = true;
    public static Action<CardData> Grandfather => card => card.grandfatherModifierOn = true;

    public static Action<CardData> Bomb(int moves) =>
        card => (card.limitedTurnsModifierOn, card.limitedTurnsModifierAmount) = (true, moves);

    public static Action<CardData> Key(KeyPadlockType metal) =>
        card => (card.keyModifierOn, card.keyModifierColor) = (true, metal);

    public static Action<CardData> Padlock(KeyPadlockType metal) =>
        card => (card.lockModifierOn, card.lockModifierColor) = (true, metal);

    public static Action<CardData> Leaves(int layers) =>
        card => (card.blockedCardModifierOn, card.blockedCardModifierAmount) = (true, layers);

    /// <summary>
    /// The card data stores the direction as a number, hence the cast.
    /// </summary>
    public static Action<CardData> Changing(ChangingValueCardModel.Direction way) =>
        card => (card.changingValueModifierOn, card.changingValueModifierDirection) = (true, (int)way);

    /// <summary>
    /// Also leaves the face open to a random choice, which the other kinds do not do.
    /// </summary>
    public static Action<CardData> Plus(int cards) => card =>
        (card.plusXCardsModifierOn, card.plusXCardsModifierAmount, card.canBeRandomed) = (true, cards, true);

    public static Action<CardData> Treasure(int coins) =>
        card => (card.treasureModifierOn, card.treasureModifierRewardAmount) = (true, coins);

    /// <summary>Gives the level's first cards these kinds, in order.</summary>
    public static Action<LevelData> Kinds(params Action<CardData>[] kinds) => level =>
    {
        // In manual mode without cards in the config, treasures set on the cards are kept.
        level.treasureLevelType = TreasureLevelType.Manual;
        // Zip stops at the shorter list: cards beyond the last kind stay as they are, and kinds
        // beyond the last card are dropped.
        foreach (var (kind, card) in kinds.Zip(level.cardData))
            kind(card);
    };
}
