namespace Quillmoor.Scenes;

/// <summary>The template of each type of card.</summary>
public static class CardTemplates
{
    public static CardTemplateDictionaries For(SharedValues shared)
    {
        var table = new CardTemplateDictionaries();
        Add(CardType.firstWastePile, StockCardTemplate.FirstWasteCard);
        Add(CardType.stock, StockCardTemplate.Plain);
        Add(CardType.stockBoughtCard, StockCardTemplate.Plain);
        Add(CardType.stockModificatorNormalCard, StockCardTemplate.Plain);
        Add(CardType.stockBonusNormalCard, StockCardTemplate.Bonus);
        Add(CardType.stockBonusWildCard, StockCardTemplate.BonusWild);
        Add(CardType.wildCard, WildCardTemplate.Bought);
        Add(CardType.doubleMatchBonusWildCard, WildCardTemplate.DoubleMatchBonus);
        Add(CardType.tableau, TableauCardTemplate.Plain);
        Add(CardType.tableauWildCard, TableauCardTemplate.Wild);
        Add(CardType.tableauBlockedByLeaves, TableauCardTemplate.Plain);
        Add(CardType.tableauChangingValueCard, TableauCardTemplate.Plain);
        Add(CardType.tableauPlusXCard, TableauCardTemplate.Plain);
        Add(CardType.tableauCardWithPadlock, TableauCardTemplate.Plain);
        Add(CardType.tableauCardWithKey, TableauCardTemplate.Plain);
        Add(CardType.tableauCardWithBomb, TableauCardTemplate.Plain);
        Add(CardType.tableauCardWithWeb, TableauCardTemplate.Plain);
        Add(CardType.tableauCardWithChameleon, TableauCardTemplate.Plain);
        Add(CardType.tableauCardFossil, TableauCardTemplate.Plain);
        Add(CardType.tableauCardGrandfather, TableauCardTemplate.Plain);
        Add(CardType.tableauCardWithTreasure, TableauCardTemplate.Plain);
        return table;

        void Add(CardType type, Func<Node, SharedValues, CardObject> template) =>
            table.templates[type] = parent => template(parent, shared).Root;
    }
}
