/*
 * Holds the state that DailyMissionsModel changes in place; a dailyMissionDay of -1 makes IsDayEnd
 * return true.
 */
namespace Vovodediz.LiveEvents;

/// <summary>Today's missions and those already collected.</summary>
public sealed class DailyMissionsSaveData
{
    public int dailyMissionDay = -1;
    public List<PreviousDailyQuestData> previous = [];
    public List<DailyQuestData> quests = [];
    public int furthestPlayedLevel;
    public int furthestPlayedChapterLevel;
}
