/*
 * Lists the mission kinds; None marks an empty slot, which DailyMissionsModel.IsFilled rejects.
 */
namespace Vovodediz.LiveEvents;

/// <summary>What a daily mission asks for.</summary>
public enum QuestType
{
    None,
    CompleteLevels,
    CompleteStreaks,
    UseBoosters,
    UseWildcards,
    WinLevelsOnFirstTry,
    PlayHearts,
    PlaySpades,
    PlayClubs,
    PlayDiamonds,
    SpendCredits,
    WinLevelsInRow,
    WatchAd,
}
