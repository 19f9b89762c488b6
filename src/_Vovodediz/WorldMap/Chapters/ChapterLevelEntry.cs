using Vovodediz.CardGame;
using Vovodediz.Economy;

namespace Vovodediz.WorldMap;

/// <summary>Takes the player from a chapter road into its selected level, for the level's price in coins.</summary>
public sealed class ChapterLevelEntry(
    ChapterValues chapters, ChapterLevelValues levels, LevelTypeValues levelTypes, WalletValues wallet, LevelPriceValues prices)
    : Component
{
    public required BoolVariable isReturningFromLevel { get; init; }

    /// <summary>The deal eases a chapter's first level, so it is told where the chapter begins.</summary>
    public required IntVariable chapterStartingLevelID { get; init; }

    public CallbackEvent<int> chargeFee { get; } = new();
    public CallbackEvent onNotEnoughCredits { get; } = new();
    public CallbackEvent onSaveRequest { get; } = new();
    public CallbackEvent onEntered { get; } = new();

    public void EnterForCoins()
    {
        var fee = chapters.chapter_currentLevelCost.Value;
        if (wallet.playerCredits.Value < fee)
        {
            onNotEnoughCredits.Invoke();
            return;
        }

        chargeFee.Invoke(fee);
        prices.levelPlayCost.Value = fee;
        prices.isEnteredWithFreePlay.Value = false;
        chapterStartingLevelID.Value = chapters.GlobalCurrentStartingLevelID.Value;
        levels.chapter_UseSequenceAfterVictory.Value = false;
        levels.chapter_DoNotRetryAfterVictory.Value = false;
        levelTypes.currentLevelType.Value = levelTypes.chapterLevelType;
        isReturningFromLevel.Value = false;
        onSaveRequest.Invoke();
        onEntered.Invoke();
    }
}
