using Vovodediz.CardGame;
using Vovodediz.Economy;

namespace Vovodediz.WorldMap;

/// <summary>Takes the player from the map into the selected saga level.</summary>
public sealed class LevelEntry(MapValues map, WalletValues wallet, LevelPriceValues prices) : Component
{
    public CallbackEvent<int> chargeFee { get; } = new();
    public CallbackEvent onNotEnoughCredits { get; } = new();
    public CallbackEvent onEntered { get; } = new();

    /// <summary>For a player who holds a life or, with lives switched off, has handed in a free play.</summary>
    public void EnterForFree() => Enter(paid: 0);

    public void EnterForCoins()
    {
        var fee = map.Progress.currentLevelCost.Value;
        if (wallet.playerCredits.Value < fee)
        {
            onNotEnoughCredits.Invoke();
            return;
        }

        chargeFee.Invoke(fee);
        Enter(fee);
    }

    private void Enter(int paid)
    {
        var progress = map.Progress;
        var level = progress.currentLevelID.Value;
        prices.levelPlayCost.Value = paid;
        prices.isEnteredWithFreePlay.Value = false;
        progress.lastOpenedLevel.Value = level;
        progress.furthestPlayedLevel.Value = Math.Max(progress.furthestPlayedLevel.Value, level);
        map.LevelTypes.currentLevelType.Value = map.LevelTypes.sagaLevelType;
        map.Results.returningFromLevel.Value = false;
        map.Save.m_OnSaveRequest.Raise();
        onEntered.Invoke();
    }
}
