namespace Vovodediz.CardGame;

/// <summary>A card of the stock that the level starts with.</summary>
public sealed class StockCardModel() : BaseCardModel(CardType.stock);

/// <summary>The card that opens a waste pile.</summary>
public sealed class FirstWastepileCardModel() : BaseCardModel(CardType.firstWastePile);

/// <summary>A wild card that was bought or won by a double match.</summary>
public sealed class WildCardModel() : BaseCardModel(CardType.wildCard);

/// <summary>A wild card that a streak reward put into the stock.</summary>
public sealed class StockBonusWildCardModel() : BaseCardModel(CardType.stockBonusWildCard);

/// <summary>An ordinary card that a streak reward put into the stock.</summary>
public sealed class StockBonusNormalCardModel() : BaseCardModel(CardType.stockBonusNormalCard);

/// <summary>A card of a bought pack of extra cards.</summary>
public sealed class StockBoughtCardModel() : BaseCardModel(CardType.stockBoughtCard);

/// <summary>A wild card that a booster dropped on the tableau.</summary>
public sealed class TableauWildCardModel() : BaseCardModel(CardType.tableauWildCard);

/// <summary>The card of the booster that clears the face-up cards.</summary>
public sealed class WindmillCardModel() : BaseCardModel(CardType.windMillCard);

/// <summary>A stock card that a plus-X card added.</summary>
public sealed class StockModificatorNormalCardModel() : BaseCardModel(CardType.stockModificatorNormalCard)
{
    /// <summary>The plus-X card whose play added this one.</summary>
    public BaseCardModel? returnCard;
}
