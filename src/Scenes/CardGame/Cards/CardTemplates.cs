/*
 * Maps each card type to a function that builds such a card under a given parent node. The shared
 * values are captured while the table is filled, so whoever deals a card later supplies only the
 * parent. No card is built in For itself: a template runs when its entry is called, and that entry
 * hands back the root node rather than the CardObject.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// The template of each type of card. It takes the game's values whole: every kind of card is built with the same signature,
/// and the kinds reach different groups.
/// </summary>
public static class CardTemplates
{
    public static CardTemplateDictionaries For(SharedValues shared)
    {
        var table = new CardTemplateDictionaries();
        Add(CardType.firstWastePile, StockCardTemplate.FirstWasteCard);
        Add(CardType.stock, StockCardTemplate.Plain);
        // Types may share a template: this one and stock both build a Plain card, yet each needs
        // an entry of its own to be found by its type.
        Add(CardType.stockBoughtCard, StockCardTemplate.Plain);
        Add(CardType.stockModificatorNormalCard, PlusXCardTemplates.StockCard);
        Add(CardType.stockBonusNormalCard, StockCardTemplate.Bonus);
        Add(CardType.stockBonusWildCard, StockCardTemplate.BonusWild);
        Add(CardType.windMillCard, WindmillCardTemplate.Build);
        Add(CardType.wildCard, WildCardTemplate.Bought);
        Add(CardType.doubleMatchBonusWildCard, WildCardTemplate.DoubleMatchBonus);
        Add(CardType.tableau, TableauCardTemplate.Plain);
        Add(CardType.tableauWildCard, TableauCardTemplate.Wild);
        Add(CardType.tableauBlockedByLeaves, LeavesCardTemplate.Build);
        Add(CardType.tableauChangingValueCard, ChangingCardTemplates.ChangingValue);
        Add(CardType.tableauPlusXCard, PlusXCardTemplates.Card);
        Add(CardType.tableauCardWithPadlock, LockCardTemplates.Padlock);
        Add(CardType.tableauCardWithKey, LockCardTemplates.Key);
        Add(CardType.tableauCardWithBomb, BombCardTemplate.Build);
        Add(CardType.tableauCardWithWeb, WebTemplates.Card);
        Add(CardType.tableauCardWithChameleon, ChangingCardTemplates.Chameleon);
        Add(CardType.tableauCardFossil, PairCardTemplates.Fossil);
        Add(CardType.tableauCardGrandfather, PairCardTemplates.Grandfather);
        Add(CardType.tableauCardWithTreasure, TreasureCardTemplate.Build);
        return table;

        // Adapts a template to the table's narrower signature. The entry is assigned by key, so a
        // second Add for the same type would take the place of the first.
        void Add(CardType type, Func<Node, SharedValues, CardObject> template) =>
            table.templates[type] = parent => template(parent, shared).Root;
    }
}
