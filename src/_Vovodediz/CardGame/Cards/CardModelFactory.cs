/*
 * Tests the flags of the card data from top to bottom and builds the model of the first that is
 * set, or a plain tableau card when none is. The treasure randomizer also relies on this choice to
 * tell which cards are plain.
 */
namespace Vovodediz.CardGame;

/// <summary>Turns a card of a level file into its model. Of several special flags only the first in this order counts.</summary>
public static class CardModelFactory
{
    /// <summary>
    /// The order of the arms decides mixed cards: with both the lock and the treasure flag set, the
    /// result is a padlock card, and the treasure reward never reaches the model. The displacement
    /// is added to the position in the data.
    /// </summary>
    public static TableauCardModel GetTableauCardModelFromCardData(
        CardData cardData, Vector3 displacement, int id) => cardData switch
        {
            { blockedCardModifierOn: true } => new TableauCardBlockedByLeavesCardModel(cardData, displacement, id),
            { changingValueModifierOn: true } => new ChangingValueCardModel(cardData, displacement, id),
            { plusXCardsModifierOn: true } => new TableauPlusXCardModel(cardData, displacement, id),
            { lockModifierOn: true } => new TableauCardWithPadlockCardModel(cardData, displacement, id),
            { keyModifierOn: true } => new TableauCardWithKeyCardModel(cardData, displacement, id),
            { limitedTurnsModifierOn: true } => new TableauCardWithBombCardModel(cardData, displacement, id),
            { webModifierOn: true } => new TableauCardWithWebCardModel(cardData, displacement, id),
            { chameleonModifierOn: true } => new TableauChameleonCardModel(cardData, displacement, id),
            { fossilModifierOn: true } => new TableauCardFossilCardModel(cardData, displacement, id),
            { grandfatherModifierOn: true } => new TableauCardGrandfatherCardModel(cardData, displacement, id),
            { treasureModifierOn: true } => new TableauTreasureCardModel(cardData, displacement, id),
            _ => new TableauCardModel(cardData, displacement, id),
        };
}
