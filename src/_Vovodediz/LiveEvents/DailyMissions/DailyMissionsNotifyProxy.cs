/*
 * Translates game results into amounts per QuestType and sends them to DailyMissionsAPI. Boosters
 * and credits are reported directly as real progress. A level's end goes through NotiffyUpdate,
 * which serves both the real count and the popup's preview, so the two follow the same rules. It
 * reads the win flag, the two waste piles and the rewarded streak count.
 */
using Vovodediz.CardGame;
using Vovodediz.WorldMap;

namespace Vovodediz.LiveEvents;

/// <summary>Turns a level's end, booster use and spending into mission progress, for real or as the end popup's preview.</summary>
public sealed class DailyMissionsNotifyProxy(ProgressValues progress, IntVariable furthestPlayedChapterLevel, PileValues piles) : Component
{
    /// <summary>
    /// Cards of these types count neither as a suit nor as a wildcard.
    /// </summary>
    private static readonly HashSet<CardType> Uncounted =
    [
        CardType.stock, CardType.firstWastePile, CardType.stockBonusWildCard, CardType.tableauWildCard, CardType.windMillCard,
        CardType.stockBoughtCard, CardType.stockBonusNormalCard, CardType.stockModificatorNormalCard, CardType.doubleMatchBonusWildCard,
    ];

    /// <summary>How many streaks the level has rewarded.</summary>
    public required IntVariable CurrentRewardedStreakId { get; init; }

    public void NotiffyProgressUpdate_UseBoosters_Quest() => DailyMissionsAPI.NotiffyProgressUpdate(QuestType.UseBoosters, 1, false);

    public void NotiffyProgressUpdate_SpendCredits_Quest(int amount) =>
        DailyMissionsAPI.NotiffyProgressUpdate(QuestType.SpendCredits, amount, false);

    public void NotiffyProgressUpdateOnEndGame(bool isLevelWon) => NotiffyUpdate(isLevelWon, false);

    public void NotiffyProgressUpdateOnEndLevelPopup(bool isLevelWon) => NotiffyUpdate(isLevelWon, true);

    private void NotiffyUpdate(bool isLevelWon, bool isTemporary)
    {
        // The preview starts from real progress each time, so repeating it does not add up:
        // progress 3 plus one win shows 4 on both calls.
        if (isTemporary)
            DailyMissionsAPI.UpdateTemporaryProgress();

        if (isLevelWon)
        {
            DailyMissionsAPI.NotiffyProgressUpdate(QuestType.CompleteLevels, 1, isTemporary);
            DailyMissionsAPI.NotiffyProgressUpdate(QuestType.WinLevelsInRow, 1, isTemporary);
            // The API holds the levels stored at load. If it has 12 and progress now says 13, the
            // win reached new ground and counts; replaying level 12 does not.
            if (DailyMissionsAPI.GetFurthestLevelPlayer() < progress.furthestPlayedLevel.Value
                || DailyMissionsAPI.GetFurthestChapterLevelPlayer() < furthestPlayedChapterLevel.Value)
                DailyMissionsAPI.NotiffyProgressUpdate(QuestType.WinLevelsOnFirstTry, 1, isTemporary);
        }
        else
        {
            // A loss breaks the run of wins, so the count returns to 0 instead of standing still.
            DailyMissionsAPI.NotiffyProgressReset(QuestType.WinLevelsInRow, isTemporary);
        }

        NotifyNormalCards(piles.wastePileCards_Primary, isTemporary);
        NotifyNormalCards(piles.wastePileCards_Secondary, isTemporary);
        DailyMissionsAPI.NotiffyProgressUpdate(QuestType.CompleteStreaks, CurrentRewardedStreakId.Value, isTemporary);
    }

    private static void NotifyNormalCards(CardModelCollection cards, bool isTemporary)
    {
        foreach (var card in cards)
        {
            if (Uncounted.Contains(card.cardType))
                continue;

            // The card type is tested before the suit, so a wildCard never counts for a suit as
            // well. Any other suit gives null and is skipped.
            QuestType? type = card.cardType == CardType.wildCard ? QuestType.UseWildcards : card.cardSuit switch
            {
                CardSuit.spades => QuestType.PlaySpades,
                CardSuit.hearts => QuestType.PlayHearts,
                CardSuit.clubs => QuestType.PlayClubs,
                CardSuit.diamonds => QuestType.PlayDiamonds,
                _ => null,
            };
            if (type is { } counted)
                DailyMissionsAPI.NotiffyProgressUpdate(counted, 1, isTemporary);
        }
    }
}
