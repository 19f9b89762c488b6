using Vovodediz.CardGame;
using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>Takes the player from the event's road into its next level, as a chapter level entered from the road.</summary>
public sealed class VodeRaviduLevelEntry(
    VodeRaviduValues values, ChapterLevelValues chapter, LevelTypeValues levelTypes, LevelResultValues results,
    WalletValues wallet, LevelPriceValues prices) : Component
{
    public CallbackEvent<int> chargeFee { get; } = new();
    public CallbackEvent onNotEnoughCredits { get; } = new();
    public CallbackEvent onEntered { get; } = new();
    public CallbackEvent onSaveRequest { get; } = new();

    public int Fee => GeneralGameConfigController.GetChapterLevelEntryFee(values.vodeRaviduCurrentLevelID.Value);

    /// <summary>For a player who holds a life or, with lives switched off, has handed in a free play.</summary>
    public void EnterForFree() => Enter(paid: 0);

    public void EnterForCoins()
    {
        var fee = Fee;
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
        prices.levelPlayCost.Value = paid;
        prices.isEnteredWithFreePlay.Value = false;
        chapter.chapter_currentLevel.Value = values.vodeRaviduCurrentLevelID.Value;

        // The road's levels are played as set, without the lessons of a first visit.
        chapter.chapter_currentLevelBestScore.Value = 3;
        levelTypes.currentLevelType.Value = levelTypes.chapterLevelType;
        values.isRoadLevel.Value = true;
        results.returningFromLevel.Value = false;
        onSaveRequest.Invoke();
        onEntered.Invoke();
    }
}
