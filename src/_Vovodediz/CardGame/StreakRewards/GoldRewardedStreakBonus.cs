using Vovodediz.Economy;

namespace Vovodediz.CardGame;

/// <summary>A streak reward of coins. The player keeps them through an undo.</summary>
public sealed class GoldRewardedStreakBonus(
    StreakMeterValues meter,
    StarPointValues stars,
    WalletValues wallet,
    LevelResultValues results,
    LevelTypeValues levelTypes,
    PileValues piles) : BaseCardRewardedStreakBonus(StreakRewardType.gold, meter, stars)
{
    public CallbackEvent onPlayerCreditsAmountUpdated { get; } = new();

    private int Coins => RewardsConfigController.GetStreakGoldReward(levelTypes.loadedLevelId.Value) * Multiplier;

    public override void GiveGift(bool isDoubled)
    {
        base.GiveGift(isDoubled);
        results.creditsCollected.Add(Coins);
        wallet.ChangeBalance(Coins);
        bonusPresenter.ShowReward();
    }

    public override void AddGiftReward()
    {
        Meter.creditsForRewardedStreak.Value = Coins;

        // The pay-out of a cleared level starts from a balance that holds these coins already.
        (piles.tableauCards.Count == 0 ? wallet.playerFakeCreditAmountUpdatedEvent : wallet.onPlayerCreditsUpdated).Raise();
        onPlayerCreditsAmountUpdated.Invoke();
    }
}
