namespace Vovodediz.CardGame;

/// <summary>A streak reward that slips a card into the stock, or two when it is doubled.</summary>
public abstract class StockCardRewardedStreakBonus(
    StreakRewardType bonusType, CardType cardType, StreakMeterValues meter, StarPointValues stars)
    : BaseCardRewardedStreakBonus(bonusType, meter, stars)
{
    private int cardsToAdd;

    public override void GiveGift(bool isDoubled)
    {
        base.GiveGift(isDoubled);
        cardsToAdd = Multiplier;
        Meter.onBonusStreakStockCardsObtained.Raise(new CardBonusData { Amount = cardsToAdd, CardType = cardType });
        Meter.onBonusStreakCardsCreated.Raise();
        bonusPresenter.ShowReward();
    }

    public override void OnUndo()
    {
        base.OnUndo();
        Meter.OnBonusStreakCardsObtainUndo.Raise(cardsToAdd);
    }

    public override void AddGiftReward() => Meter.onBonusStreakCardsAnimated.Raise();
}

/// <summary>A streak reward of an ordinary stock card.</summary>
public sealed class FreeCardRewardedStreakBonus(StreakMeterValues meter, StarPointValues stars)
    : StockCardRewardedStreakBonus(StreakRewardType.freeCard, CardType.stockBonusNormalCard, meter, stars);

/// <summary>A streak reward of a wild card in the stock.</summary>
public sealed class WildCardRewardedStreakBonus(StreakMeterValues meter, StarPointValues stars)
    : StockCardRewardedStreakBonus(StreakRewardType.wildCard, CardType.stockBonusWildCard, meter, stars);
