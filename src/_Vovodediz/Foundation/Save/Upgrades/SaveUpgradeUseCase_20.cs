namespace Vovodediz.Foundation;

/// <summary>Scales every amount of coins up to the larger prices of this version.</summary>
public sealed class SaveUpgradeUseCase_20() : BaseSaveUpgradeUseCase(20)
{
    private const long creditMultiplier = 10;

    protected override void Change(GameData data)
    {
        data.playerCreditAmount = Scaled(data.playerCreditAmount);
        data.coinsAmountForDailyRewardIncresedByChapterChest = Scaled(data.coinsAmountForDailyRewardIncresedByChapterChest);
        data.currentHarvestAmount = Scaled(data.currentHarvestAmount);
    }

    private static int Scaled(int coins) => int.CreateSaturating(coins * creditMultiplier);
}
