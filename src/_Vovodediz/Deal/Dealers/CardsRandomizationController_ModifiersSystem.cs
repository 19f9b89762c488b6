using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>The default dealer: streaks by chance on one waste pile.</summary>
public sealed class CardsRandomizationController_ModifiersSystem(
    DealValues values, LevelTypeVariable currentLevelType, PileValues piles)
    : ChanceDealer(values, currentLevelType, piles.tableauCards, piles.wastePileCards_Primary);
